using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>Starts the advertising service once at start-up, so the menu's banner and videos are ready.</summary>
public sealed class Vorn_AdsInitializer : Behaviour
{
    protected override void Start() => Advertising.Service.Initialize();
}
