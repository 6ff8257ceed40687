using System.Globalization;
using System.Numerics;
using System.Text;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Progression;

/// <summary>
/// The zoom of a tapped trophy: a copy of its picture flies to the middle of the screen at twice
/// its size, with its details beneath, over a dimmed backdrop; the next press sends it back.
/// </summary>
public sealed partial class AchievementScreenScript
{
    public const string ClickedLinePrefix = "Achievement clicked: ";

    public SceneObject? clonedAchievement;

    public SceneObject? clonedAchievementDetails;

    public Vector3 originalPosition;

    public Vector3 originalScale;

    /// <summary>True while a zoomed trophy is fully shown and the next press zooms it out.</summary>
    public bool canZoomOut;

    /// <summary>The subtitle, then one line per condition with its progress capped at the required value.</summary>
    public static string DetailsText(Achievement achievement)
    {
        var text = new StringBuilder(achievement.Subtitle);
        foreach (var condition in achievement.Conditions)
        {
            var done = Math.Min(condition.CurrentValue, condition.requiredValue);
            text.Append('\n')
                .Append(done.ToString(CultureInfo.InvariantCulture))
                .Append(" / ")
                .Append(condition.requiredValue.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    public void OnAchievementClicked(Achievement achievement, Image icon)
    {
        // A copy still on its way in or out takes the tap: a second copy would lose the first one's
        // reference and stay on screen for good.
        if (canZoomOut || clonedAchievement is { IsAlive: true } || !icon.IsAlive)
        {
            return;
        }

        audiosoo?.Play();
        Runtime.Log.Info(ClickedLinePrefix + achievement.Title);
        Runtime.Log.Info(ClickedLinePrefix + achievement.Subtitle);

        var copy = CopyOf(icon);
        clonedAchievement = copy;
        var details = achievementDetails is { } template ? Runtime.Instantiate(template, copy) : null;
        clonedAchievementDetails = details;
        var detailsGroup = details?.GetComponent<AlphaGroup>();
        if (details is not null)
        {
            if (details.Children.Count > 0 && details.Children[0].GetComponentInChildren<Label>(includeInactive: true) is { } text)
            {
                text.Text = DetailsText(achievement);
            }

            if (detailsGroup is not null)
            {
                detailsGroup.Alpha = 0f;
            }

            details.Transform.LocalScale = Vector3.Zero;
        }

        originalPosition = copy.Transform.Position;
        originalScale = copy.Transform.LocalScale;

        if (achinfo is { } backdrop)
        {
            Runtime.Tweens.KillTarget(backdrop);
            backdrop.SceneObject.SetActive(true);
            backdrop.FadeTo(1f, animationDuration, Ease.OutQuad);
        }

        details?.Transform.ScaleTo(1f, animationDuration, Ease.OutQuad);
        detailsGroup?.FadeTo(1f, animationDuration, Ease.OutQuad);
        copy.Transform.MoveTo(ScreenMiddle(), animationDuration, Ease.OutQuad);
        copy.Transform.ScaleTo(originalScale * 2f, animationDuration, Ease.OutQuad).OnComplete(() => canZoomOut = true);
    }

    public void ZoomOut()
    {
        canZoomOut = false;
        if (clonedAchievement is not { IsAlive: true } copy)
        {
            return;
        }

        audiosoo?.Play();
        achinfo?.FadeTo(0f, animationDuration, Ease.OutQuad);
        if (clonedAchievementDetails is { IsAlive: true } details)
        {
            details.GetComponent<AlphaGroup>()?.FadeTo(0f, animationDuration, Ease.OutQuad);
            details.Transform.ScaleTo(0f, animationDuration, Ease.OutQuad);
        }

        copy.Transform.MoveTo(originalPosition, animationDuration, Ease.OutQuad);
        copy.Transform.ScaleTo(originalScale, animationDuration, Ease.OutQuad).OnComplete(() =>
        {
            Runtime.Destroy(copy);
            clonedAchievement = null;
            clonedAchievementDetails = null;
            achinfo?.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// A picture like the icon, laid out as it is and at its place on screen, under the zoom's parent.
    /// It turns about its middle, whatever the icon's pivot, so that the middle of the screen is where it ends up.
    /// </summary>
    private SceneObject CopyOf(Image icon)
    {
        var source = icon.RectTransform;
        Span<Vector3> corners = stackalloc Vector3[4];
        source.GetWorldCorners(corners);
        var copy = Runtime.CreateUiObject("ClonedAchievement", canvas ?? SceneObject);
        var rect = copy.RectTransform;

        // A stretched icon would stretch over the whole zoom parent: its copy keeps the size it shows.
        var anchor = source.AnchorMin == source.AnchorMax ? source.AnchorMin : new Vector2(0.5f, 0.5f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = source.Size;
        rect.AnchoredPosition = source.AnchoredPosition;
        rect.Position = (corners[0] + corners[2]) / 2f;
        rect.LocalScale = source.LocalScale;
        copy.AddComponent<Image>(image =>
        {
            image.Sprite = icon.Sprite;
            image.Color = icon.Color;
            image.PreserveAspect = icon.PreserveAspect;
            image.RaycastTarget = false;
        });
        return copy;
    }

    private Vector3 ScreenMiddle()
    {
        var middle = new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        var point = (canvas ?? SceneObject).RectTransform.Canvas is { } c ? c.ScreenToCanvasPoint(middle) : middle;
        return new Vector3(point, 0f);
    }
}
