using Leanout.Engine;

namespace Leanout.Game.SceneBuilders;

/// <summary>
/// The real play scene with one of the menu's views already open, for looking at the view in a
/// window (<c>--scene ShopPreview</c> and the others below).
/// </summary>
public abstract class MenuPreviewSceneBuilder : ISceneBuilder
{
    public abstract string SceneName { get; }

    public void Build(Scene scene)
    {
        new GamePlaySceneBuilder().Build(scene);
        new GameObject("Menu Preview").AddComponent<MenuPreviewOpener>().Open = Open;
    }

    protected abstract void Open(Vorn_MainMenu menu);
}

public sealed class ShopPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "ShopPreview";

    /// <summary>The guns page with a locked gun being looked at.</summary>
    protected override void Open(Vorn_MainMenu menu)
    {
        menu.OpenShop();
        menu.SwitchGuns(2);
    }
}

public sealed class ShopCharactersPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "ShopCharactersPreview";

    protected override void Open(Vorn_MainMenu menu)
    {
        menu.OpenShop();
        menu.SwitchStores(1);
        menu.SwitchCharacter(2);
    }
}

public sealed class SettingsPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "SettingsPreview";

    protected override void Open(Vorn_MainMenu menu) => menu.openSetting();
}

public sealed class SettingsScreenPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "SettingsScreenPreview";

    protected override void Open(Vorn_MainMenu menu) => menu.OpenSettingsScreen();
}

/// <summary>The settings screen reached as a player reaches it: from the small settings card, which stays open beneath.</summary>
public sealed class SettingsScreenFromCardPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "SettingsScreenFromCardPreview";

    protected override void Open(Vorn_MainMenu menu)
    {
        menu.openSetting();
        menu.OpenSettingsScreen();
    }
}

public sealed class ExitPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "ExitPreview";

    protected override void Open(Vorn_MainMenu menu) => menu.OpenExitScreen();
}

public sealed class PlainMenuPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "MenuPreview";

    protected override void Open(Vorn_MainMenu menu)
    {
    }
}

/// <summary>The level-complete panel after the triple-coins video: the level's coins, the bonus and the wallet.</summary>
public sealed class TripleCoinsPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "TripleCoinsPreview";

    protected override void Open(Vorn_MainMenu menu)
    {
        if (gameHandler.Instance is not { } flow)
        {
            return;
        }

        flow.updateCoins(false);
        flow.updateCoins(false);
        flow.LevelComplete();
        flow.TripleBonus();
    }
}

/// <summary>The privacy question with its three controls.</summary>
public sealed class PrivacyPreviewSceneBuilder : MenuPreviewSceneBuilder
{
    public override string SceneName => "PrivacyPreview";

    protected override void Open(Vorn_MainMenu menu) => menu.PrivacyDialogue();
}
