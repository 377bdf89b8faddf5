/*
 * Maps country and region names to flag numbers through one fixed list, with a name's place in the
 * list serving as its number. The list holds no separate ids, so inserting, removing or sorting an
 * entry shifts the number of every name after it, and a flag number already kept in the store
 * would then point at another country. The range check takes its upper bound from the list itself
 * and so follows its length. All of it is static data set up once, with no call order to respect.
 * Matching against these entries needs lower-case text, since ordinary string equality is
 * case-sensitive.
 */
namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The country and region names the look-up matches a reply against, lower case. A name's
/// position is its flag's index in the "CountryIcons" set, so the order and the spellings
/// ("bhutan 1", "northen cyprus", "uzbekistn") stay exactly as the flag set has them.
/// </summary>
public static class CountryTable
{
    /// <summary>Ten names a line: line k holds positions 10k to 10k + 9.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "abkhazia", "afghanistan", "aland islands", "albania", "algeria", "american samoa", "andorra", "angola", "anguilla", "antigua and barbuda",
        "argentina", "armenia", "aruba", "australia", "austria", "azerbaijan", "azores islands", "bahamas", "bahrain", "balearic islands",
        "bangladesh", "barbados", "basque country", "belarus", "belgium", "belize", "benin", "bermuda", "bhutan", "bhutan 1",
        "bolivia", "bonaire", "bosnia and herzegovina", "botswana", "brazil", "british columbia", "british indian ocean territory", "british virgin islands", "brunei", "bulgaria",
        "burkina faso", "burundi", "cambodia", "cameroon", "canada", "canary islands", "cape verde", "cayman islands", "central african republic", "ceuta",
        "chad", "chile", "china", "christmas island", "cocos island", "colombia", "comoros", "cook islands", "corsica", "costa rica",
        "croatia", "cuba", "curacao", "cyprus", "czech republic", "democratic republic of congo", "denmark", "djibouti", "dominica", "dominican republic",
        "east timor", "ecuador", "egypt", "england", "equatorial guinea", "eritrea", "estonia", "ethiopia", "european union", "falkland islands",
        "faroe islands", "fiji", "finland", "france", "french polynesia", "gabon", "galapagos islands", "gambia", "georgia", "germany",
        "ghana", "gibraltar", "greece", "greenland", "grenada", "guam", "guatemala", "guernsey", "guinea", "guinea bissau",
        "guyana", "haiti", "hawaii", "honduras", "hong-kong", "hungary", "iceland", "india", "indonesia", "iran",
        "iraq", "ireland", "isle of man", "israel", "italy", "ivory coast", "jamaica", "japan", "jersey", "jordan",
        "kazakhstan", "kenya", "kiribati", "kosovo", "kuwait", "kyrgyzstan", "laos", "latvia", "lebanon", "lesotho",
        "liberia", "libya", "liechtenstein", "lithuania", "luxembourg", "macao", "madagascar", "madeira", "malawi", "malaysia",
        "maldives", "mali", "malta", "marshall island", "martinique", "mauritania", "mauritius", "melilla", "mexico", "micronesia",
        "moldova", "monaco", "mongolia", "montenegro", "montserrat", "morocco", "mozambique", "myanmar", "namibia", "nato",
        "nauru", "nepal", "netherlands", "new zealand", "nicaragua", "niger", "nigeria", "niue", "norfolk island", "northen cyprus",
        "northern marianas islands", "north korea", "norway", "oman", "orkney islands", "ossetia", "pakistan", "palau", "palestine", "panama",
        "papua new guinea", "paraguay", "peru", "philippines", "pitcairn islands", "portugal", "puerto rico", "qatar", "rapa nui", "republic of macedonia",
        "republic of poland", "republic of the congo", "romania", "russia", "rwanda", "saba island", "saint kitts and nevis", "salvador", "samoa", "san marino",
        "sao tome and principe", "sardinia", "saudi arabia", "scotland", "senegal", "serbia", "seychelles", "sierra leone", "singapore", "sint eustatius",
        "sint maarten", "slovakia", "slovenia", "solomon islands", "somalia", "somaliland", "south africa", "south korea", "south sudan", "spain",
        "sri lanka", "st barts", "st lucia", "st vincent and the grenadines", "sudan", "suriname", "swaziland", "sweden", "switzerland", "syria",
        "taiwan", "tajikistan", "tanzania", "thailand", "tibet", "togo", "tokelau", "tonga", "transnistria", "trinidad and tobago",
        "tunisia", "turkey", "turkmenistan", "turks and caicos", "tuvalu", "uganda", "ukraine", "united arab emirates", "united kingdom", "united nations",
        "united states", "uruguay", "uzbekistn", "vanuatu", "vatican city", "venezuela", "vietnam", "virgin islands", "wales", "western sahara",
        "yemen", "zambia", "zimbabwe",
    };

    /// <summary>
    /// Taken from the list, so it cannot drift from the names: 26 full lines of ten and a last line
    /// of three give 263, and the valid indexes run from 0 to 262. "zimbabwe", at 262, passes
    /// IsFlagIndex, while 263 and -1 do not. The -1 matters because StoredKeys.CountryIconSaved
    /// uses it for a missing look-up, and that key sets a lower bound but no upper one, so a stored
    /// number can lie beyond the table. MainMenuManager.LastRivalFlag is a constant of its own,
    /// 261, and does not move when this count changes; adjust it by hand if the table grows or
    /// shrinks.
    /// </summary>
    public static int Count => Names.Count;

    /// <summary>True when the flag index names a table position (and so a flag of the set).</summary>
    public static bool IsFlagIndex(int index) => index >= 0 && index < Names.Count;
}
