namespace DoughDuel.Game.Scenes;

/// <summary>
/// What customers say when they order. Each wording names the shape where "$" stands, the
/// kind of pizza where "%" stands and the sauce where "*" stands.
/// </summary>
public static class OrderWordings
{
    public static readonly string[] All =
    {
        "Hi! Could I get a % pizza, $ please, with *?",
        "I'm starving! One % pizza in a $ shape, and don't forget the *!",
        "Hello there. A $ % pizza for me, topped with *, thanks!",
        "My kids love a $ pizza. Make it %, with plenty of *!",
        "Surprise me... no, wait: $, %, and *. That's my order!",
        "Evening! I'd like a % pizza. $ shape, * on it, please.",
        "Can you do a $ one? % style, with *. I've heard you're the best!",
        "Lunch break, quick! A $ pizza, %, with * on top!",
        "It's my birthday! A $ % pizza with * would make my day.",
        "Same as last time: $, % and lots of *. You remember, right?",
    };
}
