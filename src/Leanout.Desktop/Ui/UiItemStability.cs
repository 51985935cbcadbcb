using Leanout.Engine.UI;

namespace Leanout.Desktop.Ui;

/// <summary>
/// Remembers how each graphic looked in earlier frames, so that only graphics that have kept
/// their look for a while go into kept layers: a bar filling or a label following an enemy
/// changes every frame and is cheaper drawn directly than drawn into a layer again and again.
/// </summary>
internal sealed class UiItemStability
{
    /// <summary>Frames a graphic must keep its look before it is kept in a layer.</summary>
    public const int SettleFrames = 12;

    private const int ForgetAfterFrames = 300;
    private readonly Dictionary<Graphic, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> _forgotten = [];

    /// <summary>Records the look of this frame and says whether it has not changed for <see cref="SettleFrames"/> frames.</summary>
    public bool IsSettled(in UiItemLook look, int frame)
    {
        if (!_entries.TryGetValue(look.Graphic, out var entry))
        {
            _entries[look.Graphic] = new Entry { Look = look, Since = frame, LastSeen = frame };
            return false;
        }

        entry.LastSeen = frame;
        if (!entry.Look.Equals(look))
        {
            entry.Look = look;
            entry.Since = frame;
            return false;
        }

        return frame - entry.Since >= SettleFrames;
    }

    /// <summary>Lets go of graphics not drawn for a while (closed panels, destroyed labels).</summary>
    public void Forget(int frame)
    {
        if (frame % ForgetAfterFrames != 0)
        {
            return;
        }

        foreach (var (graphic, entry) in _entries)
        {
            if (frame - entry.LastSeen > ForgetAfterFrames)
            {
                _forgotten.Add(graphic);
            }
        }

        foreach (var graphic in _forgotten)
        {
            _entries.Remove(graphic);
        }

        _forgotten.Clear();
    }

    private sealed class Entry
    {
        public UiItemLook Look { get; set; }

        public int Since { get; set; }

        public int LastSeen { get; set; }
    }
}
