namespace Glimmora.Platform;

/// <summary>The operating system's URL handler: hands an address to the browser or the store app.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed over; false when it was refused or could not be opened (the opener logs why).</summary>
    bool Open(string address);
}
