using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>An info screen that also hides a season panel while it is shown.</summary>
public sealed class infoscreenBlock : infoscreen
{
    public AlphaGroup? SeasonScreen;

    protected override void BeforeShow() => SeasonScreen?.FadeTo(0f, FadeTime);

    protected override void AfterHide()
    {
        if (SeasonScreen is not null)
        {
            SeasonScreen.Alpha = 1f;
        }
    }
}
