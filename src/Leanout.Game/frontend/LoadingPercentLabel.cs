using System.Globalization;
using Leanout.Engine;
using Leanout.Engine.UI;

namespace Leanout.Game.Frontend;

/// <summary>Shows the loading bar's fill as a whole percentage beside the bar.</summary>
public sealed class LoadingPercentLabel : Behaviour
{
    public Vorn_LoadingScreen? Screen;

    public Text? Label;

    protected override void LateUpdate()
    {
        if (Screen.Exists() && Label.Exists())
        {
            var percent = (int)MathF.Floor((Screen.Fill * 100f) + 0.5f);
            Label.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
