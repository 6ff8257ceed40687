using Glimmora.Engine.Core;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using Glimmora.Shell;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The start menu for the frame benchmark, its navigation bar kept sliding: a tab is pressed
/// every 0.6 s, so the panels, widths, logos and highlight are always on the move. The welcome
/// screen of a first launch is put away so that the menu itself is measured.
/// </summary>
public static class MenuBenchScene
{
    public const string Name = "MenuBench";

    public const int BuildIndex = 903;

    public static SceneDefinition Create() => new(Name, BuildIndex, context =>
    {
        MainMenuDefinition.Create().Build(context);
        context.CreateObject("TabPresser").AddComponent<TabPresser>();
    });

    private sealed class TabPresser : Component
    {
        private const float Interval = 0.6f;
        private float wait = Interval;
        private NavigationBar? bar;

        protected override void Start()
        {
            Runtime.FindObjectOfType<MenuManager>()?.Onboarding?.SceneObject.SetActive(false);
            if (Runtime.FindObjectOfType<MenuManager>()?.MainMenuCanvas is AlphaGroup menu)
            {
                menu.Alpha = 1f;
            }
        }

        protected override void Update()
        {
            wait -= Runtime.Time.DeltaTime;
            bar ??= Runtime.FindObjectOfType<NavigationBar>();
            if (wait > 0f || bar is not { IsReady: true } ready)
            {
                return;
            }

            wait += Interval;
            ready.OnNavButtonClicked((ready.activeButtonIndex + 1) % ready.navButtons.Count);
        }
    }
}
