namespace Glimmora.Platform;

/// <summary>
/// The ad mediation service as the game sees it: privacy flags, one initialisation with the app
/// key, and ad objects made from unit ids. Every event is raised on the main thread.
/// </summary>
public interface IAdNetwork
{
    const int AppKeyLength = 9;

    const int UnitIdLength = 16;

    /// <summary>Raised once an <see cref="Initialize"/> succeeded, with a line describing the setup.</summary>
    event Action<string>? InitializationCompleted;

    /// <summary>Raised when an <see cref="Initialize"/> failed; ads stay off.</summary>
    event Action<AdError>? InitializationFailed;

    /// <summary>True when the player has not agreed to personalised ads.</summary>
    void SetDoNotSell(bool doNotSell);

    void SetChildDirected(bool childDirected);

    /// <summary>Starts the service with the account's app key; the answer comes as one of the two events.</summary>
    void Initialize(string appKey);

    IAdNetworkAd CreateRewardedAd(string unitId);

    IAdNetworkAd CreateInterstitialAd(string unitId);

    IAdNetworkAd CreateBannerAd(string unitId);

    /// <summary>Null when the text is an app key of the service (9 lower-case hexadecimal digits), else what is wrong with it.</summary>
    static string? CheckAppKey(string? appKey) =>
        IsMadeOf(appKey, AppKeyLength, static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')
            ? null
            : $"an ad app key is {AppKeyLength} lower-case hexadecimal digits (0-9, a-f), not {Shown(appKey)}";

    /// <summary>Null when the text is an ad unit id (16 lower-case letters and digits), else what is wrong with it.</summary>
    static string? CheckUnitId(string? unitId) =>
        IsMadeOf(unitId, UnitIdLength, static c => char.IsAsciiDigit(c) || char.IsAsciiLetterLower(c))
            ? null
            : $"an ad unit id is {UnitIdLength} lower-case letters and digits, not {Shown(unitId)}";

    /// <summary>What an ad event carries about the ad.</summary>
    public sealed record AdInfo(string UnitId, string Format, string NetworkName, double Revenue);

    /// <summary>Why a load, show or initialisation failed.</summary>
    public sealed record AdError(int Code, string Message);

    /// <summary>What a rewarded ad pays, as the network's dashboard names it.</summary>
    public sealed record AdReward(string Name, int Amount);

    private static bool IsMadeOf(string? text, int length, Func<char, bool> allowed) =>
        text is not null && text.Length == length && text.All(allowed);

    private static string Shown(string? text) => text is null ? "nothing" : $"'{text}' ({text.Length} characters)";
}
