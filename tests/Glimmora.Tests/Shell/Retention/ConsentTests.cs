using Glimmora.Scenes;
using Glimmora.Shell;
using Glimmora.Tests.Platform;

namespace Glimmora.Tests.Shell.Retention;

/// <summary>The consent answer is on disk the moment it is given, and only accepting stops the question.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ConsentTests
{
    [Theory]
    [InlineData("AcceptButton", 0, false)]
    [InlineData("CancelButton", 1, true)]
    public void The_answer_is_written_at_once_and_declining_asks_again_at_the_next_launch(string button, int npa, bool asksAgain)
    {
        using var folder = new TempFolder();
        using var app = ShellHost.Open(folder.Path, LoadingSceneDefinition.Name);
        Assert.True(app.Host.RunUntil(() => app.Named("GDPR_Popup").ActiveSelf, 200));

        // The menu would write the store as it opens: keep it closed, so only the answer can have written it.
        app.Find<Loading>().consentSettled = null;
        app.Click(button);
        Assert.Equal(npa, app.OnDisk().GetInt(Loading.ConsentKey, -1));
        Assert.Equal(1f, app.Runtime.Time.TimeScale);

        using var next = app.Restart(LoadingSceneDefinition.Name);
        next.Host.RunFor(2.5f);
        Assert.Equal(asksAgain ? LoadingSceneDefinition.Name : MainMenuDefinition.Name, next.ActiveScene);
        Assert.Equal(asksAgain, asksAgain && next.Named("GDPR_Popup").ActiveSelf);
    }
}
