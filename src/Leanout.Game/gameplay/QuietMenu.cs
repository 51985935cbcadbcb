using Leanout.Engine;
using Leanout.Engine.Rendering;

namespace Leanout.Game.Gameplay;

/// <summary>
/// The enemy of the first cover is taken on as the scene opens and fires while the menu and the
/// shop are up. Its rules stay as they are; only its shots are kept out of sight until play
/// starts: a bullet fired then is not drawn and strikes without sparks (the shot itself is not
/// heard either, see <c>SoundCues.Enemy</c>).
/// </summary>
public sealed class QuietMenu : Behaviour
{
    private readonly HashSet<Handle<Bullet>> _hushed = [];
    private readonly List<MeshRenderer> _parts = [];
    private bool _wasHushed = true;

    /// <summary>Enemy fire is neither drawn nor heard: the play has not begun.</summary>
    public static bool Hushed(gameHandler? flow) => flow is { GameStarted: false };

    /// <summary>Bullets that were fired behind the menu; they stay unseen to the end of their flight.</summary>
    public int HushedCount => _hushed.Count;

    protected override void LateUpdate()
    {
        _hushed.RemoveWhere(static b => !b.Exists());
        var hushed = Hushed(gameHandler.Instance);
        if (_wasHushed && !hushed)
        {
            BeginPlayWarned();
        }

        _wasHushed = hushed;
        if (!hushed)
        {
            return;
        }

        foreach (var bullet in BulletRegistry.For(Engine).Live)
        {
            if (!bullet.isFiredByPlayer && _hushed.Add(bullet.Handle))
            {
                Hush(bullet);
            }
        }
    }

    /// <summary>
    /// As play begins the enemy bullets still flying are taken away and the current enemy aims
    /// again for its whole warning, so nothing the player was never shown can hit it.
    /// </summary>
    private void BeginPlayWarned()
    {
        // Every enemy bullet now in the air left before play began, the ones of this very frame too.
        FreshWarning.Give(Engine);
        _hushed.Clear();
    }

    private void Hush(Bullet bullet)
    {
        bullet.hitEffect = null;
        bullet.geometryEffect = null;
        bullet.gameObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
        {
            part.Visible = false;
        }

        _parts.Clear();
    }
}
