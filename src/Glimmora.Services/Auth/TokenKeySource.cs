using System.Security.Cryptography;

namespace Glimmora.Services.Auth;

/// <summary>
/// The key that signs tokens: from the settings when one is given, else from a key file that is
/// generated on first start (random, readable by its owner only) and reused after. There is no
/// built-in key. Instances that must accept each other's tokens share the key or the file.
/// </summary>
public static class TokenKeySource
{
    public const int MinimumKeyBytes = 32;

    public static byte[] Load(string? configuredKey, string keyFile)
    {
        if (!string.IsNullOrWhiteSpace(configuredKey))
        {
            return Decode(configuredKey.Trim(), "The configured token key");
        }

        var path = Path.GetFullPath(keyFile);
        if (File.Exists(path))
        {
            return Decode(File.ReadAllText(path).Trim(), "The token key file " + path);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var key = RandomNumberGenerator.GetBytes(MinimumKeyBytes * 2);
        var temporary = path + "." + Convert.ToHexString(RandomNumberGenerator.GetBytes(4)) + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var writer = new StreamWriter(temporary, System.Text.Encoding.ASCII, options))
        {
            writer.Write(Convert.ToBase64String(key));
        }

        try
        {
            File.Move(temporary, path, overwrite: false);
            return key;
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another instance wrote the file first: use its key so both accept the same tokens.
            File.Delete(temporary);
            return Decode(File.ReadAllText(path).Trim(), "The token key file " + path);
        }
    }

    private static byte[] Decode(string text, string what)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new InvalidOperationException(what + " is not base64 text.");
        }

        return key.Length >= MinimumKeyBytes
            ? key
            : throw new InvalidOperationException(what + " is shorter than " + MinimumKeyBytes + " bytes.");
    }
}
