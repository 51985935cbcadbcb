using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>
/// The privacy consent dialogue's controls: read the policy, agree (personalised adverts) or
/// decline (adverts that are not personalised). Either answer is kept and closes the dialogue.
/// </summary>
public sealed class Vorn_PrivacyUpdater : Behaviour
{
    public void OpenPrivacyUrl() => LinkOpener.Open(Vorn_Settings.Instance.PrivacyURL);

    public void UpdateConsent() => Answer(true);

    public void DeclineConsent() => Answer(false);

    private void Answer(bool personalised)
    {
        SoundCues.Click();
        Advertising.Service.SetUserConsent(personalised);
        gameObject.SetActive(false);
    }
}
