/*
 * Builds the readers that the option table pairs with its entries, so a value meets the same check
 * whether it comes from the command line or the settings file. Kinds without parameters are one
 * shared instance, while ranges and choices get a new reader per call.
 */
using Glimmora.Platform;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Options;

/// <summary>The kinds of option values and the limits the host's options share.</summary>
internal static class OptionValues
{
    public const int MaxFrames = 1_000_000;
    /// <summary>
    /// Both bounds are inclusive and apply to width and height separately: 160 passes, 159 is
    /// refused as too small.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;

    public static OptionValue<bool> Flag { get; } = new FlagValue();

    public static OptionValue<string> Path { get; } = new PathValue();

    /// <summary>
    /// The ending is compared without regard to case, so "a.PNG" passes and "a.jpg" is refused.
    /// </summary>
    public static OptionValue<string> PngPath { get; } = new PathValue(".png", "PNG pictures");

    /// <summary>
    /// Still bounded by int: 2147483648 is reported as too large instead of wrapping in the cast.
    /// </summary>
    public static OptionValue<int> AnyInteger { get; } = new IntegerValue(int.MinValue, int.MaxValue);

    public static OptionValue<int> Integer(int min, int max) => new IntegerValue(min, max);

    /// <summary>
    /// The check returns null to accept, otherwise the complaint. The type's name is written in
    /// full because this property hides it.
    /// </summary>
    public static OptionValue<string> WebAddress { get; } = new CheckedText(static text =>
        Glimmora.Platform.Web.WebAddress.TryParse(text, out _) ? null : "an address is https (or http on this machine), not " + (text ?? "nothing"));

    public static OptionValue<string> AdAppKey { get; } = new CheckedText(IAdNetwork.CheckAppKey);

    public static OptionValue<string> AdUnitId { get; } = new CheckedText(IAdNetwork.CheckUnitId);

    public static OptionValue<string> ServicesAddress { get; } = new CheckedText(ServicesSettings.CheckAddress);

    public static OptionValue<string> EnvironmentName { get; } = new CheckedText(ServicesSettings.CheckEnvironment);

    public static OptionValue<DateTimeOffset> Moment { get; } = new MomentValue();

    public static OptionValue<string> PageAddress { get; } = new CheckedText(ExternalPages.CheckAddress);

    public static OptionValue<IReadOnlyList<string>> PageAddresses { get; } = new AddressListValue();

    public static OptionValue<string> DeepLink { get; } = new CheckedText(AppLinkText.CheckLink);

    public static OptionValue<string> QuickAction { get; } = new CheckedText(AppLinkText.CheckQuickAction);

    public static ChoiceValue Choice(params string[] choices) => new(choices);
}
