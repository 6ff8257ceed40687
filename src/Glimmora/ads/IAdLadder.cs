namespace Glimmora.Ads;

/// <summary>The not-enough-coins popup's ad ladder as the ad layer finds it in the scene (reward code 10); it reloads by itself.</summary>
public interface IAdLadder
{
    void OnLadderAdCompleted();
}
