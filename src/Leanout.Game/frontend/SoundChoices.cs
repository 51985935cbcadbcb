namespace Leanout.Game;

/// <summary>Keeps the player's sound and music choice for the next run of the app.</summary>
public interface ISoundChoiceStore
{
    void Save(bool soundOn, bool musicOn);
}

/// <summary>
/// Where the menu's switches hand the player's choice to be kept between runs. Without a store
/// the choice lasts for this run, held by the sound controller.
/// </summary>
public static class SoundChoices
{
    public static ISoundChoiceStore? Store { get; set; }
}
