namespace DoughDuel.Game.Order;

/// <summary>
/// The first-time panel: each kind of order has a stored seen-once key and a picture
/// (the index into the kitchen's seven unlock pictures).
/// </summary>
public static class FirstTimeUnlock
{
    public const int PictureVip = 0, PictureUrgent = 1, PictureCustom = 2, PictureFruit = 3, PictureMeat = 4, PictureSea = 5, PictureVegi = 6;

    public static (string Key, int Picture) For(bool vip, PizzaType type, bool urgent)
    {
        if (vip) return ("ViPFirst", PictureVip);
        return type switch
        {
            PizzaType.VEGI => ("VegiFirst", PictureVegi),
            PizzaType.SEA => ("SeaFirst", PictureSea),
            PizzaType.FRUIT => ("FruitFirst", PictureFruit),
            PizzaType.MEAT => ("MeatFirst", PictureMeat),
            _ => urgent ? ("UrgentFirst", PictureUrgent) : ("CustomFirst", PictureCustom),
        };
    }
}
