/*
 * Forwards to Instance, so the first call in an engine loads the settings resource, and
 * SetMaxPlayers changes only that in-memory record.
 */
namespace Leanout.Game.Core;

/// <summary>Plain reads and writes of single settings.</summary>
public sealed partial class Vorn_Settings
{
    public static float GetFadeDuration() => Instance.fadeDuration;

    public static bool GetPlayerLockStatus() => Instance.enablePlayerLocking;

    public static bool GetLevelLockStatus() => Instance.enableLevelLocking;

    public static int GetMaxPlayers() => Instance.maxPlayers;

    public static void SetMaxPlayers(int strength) => Instance.maxPlayers = strength;

    public static int GetPlayAbleLevels() => Instance.PlayableLevels;

    /// <summary>
    /// Returns the authored link until InitializeMaster applies the brand rule; unlike
    /// GetMoreGamesURL, this getter does not apply it.
    /// </summary>
    public static string GetFacebookURL() => Instance.FacebookURL;

    public static string GetPrivacyPolicyURl() => Instance.PrivacyURL;

    public static bool IsBannerEnabled() => Instance.EnableBanner;
}
