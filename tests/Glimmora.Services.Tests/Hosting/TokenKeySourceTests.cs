/*
 * Checks how TokenKeySource.Load chooses the signing key: a configured key wins, and a null or
 * blank one falls back to a key file that is created on first use. Both tests work on paths inside
 * a TempDirectory, removed when the test is disposed.
 */
using Glimmora.Services.Auth;
using Glimmora.Services.Tests.Support;

namespace Glimmora.Services.Tests.Hosting;

public sealed class TokenKeySourceTests : IDisposable
{
    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_generated_key_is_kept_private_and_reused_and_a_set_key_wins()
    {
        // Neither folder exists yet, so Load has to create the missing parents itself.
        var file = Path.Combine(folder.Path, "nested", "token.key");

        var generated = TokenKeySource.Load(null, file);
        var again = TokenKeySource.Load("  ", file);
        var configured = TokenKeySource.Load(Convert.ToBase64String(new byte[40]), file);

        Assert.True(generated.Length >= TokenKeySource.MinimumKeyBytes);
        Assert.Equal(generated, again);
        Assert.Equal(new byte[40], configured);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }

        // Exactly one file may remain, so a helper file left beside the key would fail here.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("c2hvcnQ=")]
    public void A_key_that_is_not_base64_or_too_short_stops_the_start(string key)
    {
        Assert.Throws<InvalidOperationException>(() => TokenKeySource.Load(key, folder.File("unused.key")));
        var file = folder.File("bad.key");
        Directory.CreateDirectory(folder.Path);
        // The same text now comes from the file, which must obey the rules of a configured key.
        File.WriteAllText(file, key);
        Assert.Throws<InvalidOperationException>(() => TokenKeySource.Load(null, file));
    }
}
