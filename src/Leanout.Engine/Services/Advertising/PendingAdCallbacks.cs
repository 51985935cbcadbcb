namespace Leanout.Engine.Services;

/// <summary>Advert results waiting for a later frame, so no callback runs inside the call or the frame that closed the advert.</summary>
internal sealed class PendingAdCallbacks
{
    private readonly List<(int Frame, Action<bool, string> Callback, bool Completed, string Advertiser)> _pending = [];

    public int Count => _pending.Count;

    public void Add(int currentFrame, Action<bool, string> callback, bool completed, string advertiser) =>
        _pending.Add((currentFrame, callback, completed, advertiser));

    /// <summary>Runs the results queued before <paramref name="currentFrame"/>; a failing callback is logged.</summary>
    public void DeliverDue(int currentFrame)
    {
        // The lambdas live in their own method: a captured parameter is boxed on entry, before any early return.
        if (_pending.Count > 0)
        {
            Deliver(currentFrame);
        }
    }

    private void Deliver(int currentFrame)
    {
        var due = _pending.FindAll(p => p.Frame < currentFrame);
        _pending.RemoveAll(p => p.Frame < currentFrame);
        foreach (var (_, callback, completed, advertiser) in due)
        {
            try
            {
                callback(completed, advertiser);
            }
            catch (Exception e)
            {
                Log.Error($"Ads: a rewarded video callback failed: {e}");
            }
        }
    }
}
