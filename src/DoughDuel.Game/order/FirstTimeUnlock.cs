using DoughDuel.Game.Progression;

namespace DoughDuel.Game.Order;

/// <summary>
/// The first-time panel: each kind of order has a stored seen-once key and a picture
/// (the index into the kitchen's seven unlock pictures).
/// </summary>
public static class FirstTimeUnlock
{
    public const int PictureVip = 0, PictureUrgent = 1, PictureCustom = 2, PictureFruit = 3, PictureMeat = 4, PictureSea = 5, PictureVegi = 6;

    public static (IntKey Key, int Picture) For(bool vip, PizzaType type, bool urgent)
    {
        if (vip) return (StoredKeys.ViPFirst, PictureVip);
        return type switch
        {
            PizzaType.VEGI => (StoredKeys.VegiFirst, PictureVegi),
            PizzaType.SEA => (StoredKeys.SeaFirst, PictureSea),
            PizzaType.FRUIT => (StoredKeys.FruitFirst, PictureFruit),
            PizzaType.MEAT => (StoredKeys.MeatFirst, PictureMeat),
            _ => urgent ? (StoredKeys.UrgentFirst, PictureUrgent) : (StoredKeys.CustomFirst, PictureCustom),
        };
    }
}
