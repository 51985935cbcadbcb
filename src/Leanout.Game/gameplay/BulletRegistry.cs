using Leanout.Engine;

namespace Leanout.Game.Gameplay;

/// <summary>Every bullet in flight in one engine, kept without searching the scene each frame.</summary>
public sealed class BulletRegistry : EngineSystem
{
    /// <summary>Room for a walking enemy's stream and the player's fire, so a duel never grows the list.</summary>
    private readonly List<Bullet> _live = new(128);

    public IReadOnlyList<Bullet> Live => _live;

    public static BulletRegistry For(GameEngine engine) => engine.GetSystem<BulletRegistry>();

    internal void Add(Bullet bullet) => _live.Add(bullet);

    internal void Remove(Bullet bullet) => _live.Remove(bullet);
}
