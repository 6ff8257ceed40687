/*
 * Checks the static PreferenceStore.Current through its cycle of set, use and reset; the
 * collection keeps these tests from overlapping others that touch the same static.
 */
using Glimmora.Engine.Logging;
using Glimmora.Platform;

namespace Glimmora.Tests.Platform;

[Collection(PlatformStaticsCollection.Name)]
public sealed class PreferenceStoreCurrentTests : IDisposable
{
    /// <summary>
    /// Runs even when an assertion fails, so no store stays installed for later tests.
    /// </summary>
    public void Dispose() => PreferenceStore.ResetCurrent();

    [Fact]
    public void Current_is_the_store_the_host_set_until_reset()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path, new Log());

        PreferenceStore.Current = store;
        PreferenceStore.Current.SetInt("ClickCount", 2);
        Assert.Equal(2, store.GetInt("ClickCount"));

        PreferenceStore.ResetCurrent();
        Assert.Throws<InvalidOperationException>(() => PreferenceStore.Current);
    }
}
