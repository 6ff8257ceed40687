using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Leaderboards;

/// <summary>
/// One line of a leaderboard: the 1-based rank (a medal for places 1 to 3), name, score, the
/// player's flag and profile picture, and a highlight for the player's own line. Every part is
/// optional. Pictures come through <see cref="LeaderboardSettings.Pictures"/>, which keeps them
/// for the session; until one arrives the image keeps its placeholder.
/// </summary>
public sealed class LeaderboardRow : Component
{
    public const string LoadFailedPrefix = "[LeaderboardRow] Failed to load image: ";

    public Label? rank;

    public Label? name;

    public Label? score;

    public Image? background;

    public Color normalColor = new(1f, 1f, 1f, 1f);

    public Color highlightColor = new(0.9f, 1f, 0.8f, 1f);

    public Image? rankIcon;

    public Sprite? firstPlaceSprite;

    public Sprite? secondPlaceSprite;

    public Sprite? thirdPlaceSprite;

    public Image? flagImage;

    public Image? profilePicImage;

    // The address each image should show now: a picture that arrives for an older bind is dropped.
    private readonly Dictionary<Image, string> wanted = [];

    public bool IsHighlighted { get; private set; }

    public void Bind(long rankValue, string? nameValue, long scoreValue, string? flagUrl, string? avatarUrl)
    {
        if (name is { } nameText)
        {
            nameText.Text = string.IsNullOrWhiteSpace(nameValue) ? LeaderboardReading.NoName : nameValue;
        }

        if (score is { } scoreText)
        {
            scoreText.Text = LeaderboardReading.FormatScore(scoreValue);
        }

        switch (rankValue)
        {
            case 1:
                SetRankIcon(firstPlaceSprite);
                break;
            case 2:
                SetRankIcon(secondPlaceSprite);
                break;
            case 3:
                SetRankIcon(thirdPlaceSprite);
                break;
            default:
                SetRankText(rankValue);
                break;
        }

        if (flagImage is { } flag && !string.IsNullOrEmpty(flagUrl))
        {
            _ = LoadImage(flagUrl, flag);
        }

        if (profilePicImage is { } picture && !string.IsNullOrEmpty(avatarUrl))
        {
            _ = LoadImage(avatarUrl, picture);
        }
    }

    public void SetHighlighted(bool on)
    {
        IsHighlighted = on;
        if (background is { } back)
        {
            back.Color = on ? highlightColor : normalColor;
        }
    }

    public void SetRankIcon(Sprite? sprite)
    {
        if (rankIcon is { } icon)
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(true);
        }

        rank?.SceneObject.SetActive(false);
    }

    public void SetRankText(long rankValue)
    {
        if (rank is { } text)
        {
            text.Text = rankValue.ToString(CultureInfo.InvariantCulture);
            text.SceneObject.SetActive(true);
        }

        rankIcon?.SceneObject.SetActive(false);
    }

    /// <summary>Fetches the picture at the address into the image; on failure the image keeps what it shows.</summary>
    public async Task LoadImage(string url, Image target)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(target);
        wanted[target] = url;
        if (LeaderboardSettings.Pictures is not { } pictures)
        {
            return;
        }

        var picture = await pictures.LoadAsync(url);
        if (!IsAlive || !target.IsAlive || !wanted.TryGetValue(target, out var current) || current != url)
        {
            return;
        }

        if (picture.Texture is { } texture)
        {
            target.Sprite = texture.ToSprite();
            target.Color = Color.White;
        }
        else
        {
            Runtime.Log.Warning(LoadFailedPrefix + url + " - " + picture.Error);
        }
    }
}
