using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>
/// One piece of the prize wheel as the scene sets it, and its place and cumulative weight once
/// the wheel has laid it out. The label names the prize: "Coins" (amount = coins), "Level"
/// (amount = card-cover id), "Candy" (amount = background id); any other label gives nothing.
/// </summary>
public sealed class WheelPiece
{
    public const string CoinsLabel = "Coins";

    public const string CardCoverLabel = "Level";

    public const string BackgroundLabel = "Candy";

    public Sprite? Icon { get; set; }

    public string Label { get; set; } = string.Empty;

    public int Amount { get; set; }

    /// <summary>The piece's weight, written as a percentage.</summary>
    public float Chance { get; set; }

    /// <summary>Position on the wheel, from 0.</summary>
    public int Index { get; set; }

    /// <summary>The running total of the weights up to and including this piece.</summary>
    public double Weight { get; set; }

    public override string ToString() => $"Piece {Index}: {Label} x{Amount} ({Chance}%)";
}
