using Leanout.Engine;
using Leanout.Engine.Services;

namespace Leanout.Game.Frontend;

/// <summary>The privacy consent dialogue's two controls: read the policy, or agree and close.</summary>
public sealed class Vorn_PrivacyUpdater : Behaviour
{
    public void OpenPrivacyUrl() => Application.OpenURL(Vorn_Settings.Instance.PrivacyURL);

    public void UpdateConsent()
    {
        Advertising.Service.SetUserConsent(true);
        gameObject.SetActive(false);
    }
}
