/*
 * Supplies a single shared array of first names, which callers read directly.
 */
namespace DoughDuel.Game.Scenes;

/// <summary>The first names customers and rivals go by: 82 names from many places, no two alike.</summary>
public static class CustomerNames
{
    /// <summary>
    /// Only the reference is readonly: writing to an element changes the name for all readers.
    /// Valid indices run from 0 to 81, so take bounds from Length; inserting a name anywhere but
    /// the end shifts the later ones. "Soo-ah" shows that a name may hold a hyphen.
    /// </summary>
    public static readonly string[] All =
    {
        "Amara", "Kenji", "Sofia", "Mateo", "Aisha", "Lars", "Priya", "Diego", "Mei", "Olu",
        "Freya", "Omar", "Yuki", "Lucas", "Zara", "Ivan", "Nia", "Rafael", "Hana", "Emeka",
        "Ingrid", "Arjun", "Lucia", "Tariq", "Sakura", "Pablo", "Leila", "Sven", "Ananya", "Kofi",
        "Elena", "Hiroshi", "Camila", "Mohammed", "Astrid", "Ravi", "Isabela", "Youssef", "Aiko", "Tomas",
        "Fatima", "Bjorn", "Meera", "Santiago", "Noor", "Dmitri", "Adaeze", "Marco", "Soo-ah", "Kwame",
        "Anika", "Hamid", "Valentina", "Jin", "Chiara", "Oskar", "Layla", "Rohan", "Mariana", "Tenzin",
        "Amelie", "Samir", "Keiko", "Joao", "Yara", "Nikolai", "Ayo", "Greta", "Vikram", "Paloma",
        "Malik", "Lin", "Aroha", "Emil", "Zainab", "Andres", "Hoa", "Finn", "Sana", "Kai",
        "Wanjiru", "Teodor",
    };
}
