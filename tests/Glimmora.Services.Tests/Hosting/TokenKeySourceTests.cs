using Glimmora.Services.Auth;

namespace Glimmora.Services.Tests.Hosting;

public sealed class TokenKeySourceTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-key-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_generated_key_is_kept_private_and_reused_and_a_set_key_wins()
    {
        var file = Path.Combine(folder, "nested", "token.key");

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

        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("c2hvcnQ=")]
    public void A_key_that_is_not_base64_or_too_short_stops_the_start(string key)
    {
        Assert.Throws<InvalidOperationException>(() => TokenKeySource.Load(key, Path.Combine(folder, "unused.key")));
        var file = Path.Combine(folder, "bad.key");
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, key);
        Assert.Throws<InvalidOperationException>(() => TokenKeySource.Load(null, file));
    }
}
