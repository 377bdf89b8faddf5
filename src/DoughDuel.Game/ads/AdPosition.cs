namespace DoughDuel.Game.Ads;

/// <summary>Where a banner sits; shared by every adapter, each translating it for its network.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
