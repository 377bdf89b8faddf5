/*
 * Keeps flag drawings as short text recipes, so a flag is changed by editing a string and not by
 * writing drawing code. The table is built once, when the class is first used, and is exposed
 * through a read-only interface. Nothing here parses or checks a recipe: a mistyped layer word or
 * colour letter still compiles and can only show up when the flag is painted. Two cases without a
 * flag of their own must be kept apart by callers: a known place that is missing from the table,
 * and an unknown country, for which there is the separate Default recipe.
 */
namespace DoughDuel.Game.Art;

/// <summary>
/// Simplified flag designs by country-table name. A design is layers separated by '|',
/// painted in turn; see <see cref="FlagArt"/> for the layer words and colour letters. Small
/// and friendly, not heraldically exact. A place whose flag would not read at this size, or
/// has no simple flag of its own, has no entry: it gets a badge with its initials.
/// </summary>
static class FlagDesigns
{
    /// <summary>
    /// Keys are compared ordinally, so case, spaces, hyphens and spelling must match the country
    /// name exactly: "hong-kong" is found, "Hong-Kong" is not. Correcting a key on its own, such as
    /// "uzbekistn", would break that match. Since a missing place is a normal case, look up with
    /// TryGetValue; the indexer throws on an absent key. Entries are set through the indexer, so a
    /// repeated key silently replaces the earlier design. Layer order matters within a design: "h
    /// R|disc W .5 .5 .2" lays the red field first and the white disc over it. "bhutan" and "bhutan
    /// 1" are separate keys with equal designs.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Designs = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["abkhazia"] = "h WGWGWGW|canton R", ["afghanistan"] = "v KRG|disc W .5 .5 .15", ["aland islands"] = "nordic L Y R", ["albania"] = "h R|star K .5 .5 .3", ["algeria"] = "v GW|crescent R .5 .5 .22",
        ["american samoa"] = "h B|tri W .6", ["andorra"] = "v BYR|disc O .5 .5 .12", ["angola"] = "h RK|star Y .5 .5 .15", ["anguilla"] = "h B|union|disc W .75 .5 .15", ["antigua and barbuda"] = "h KLW|tri R",
        ["argentina"] = "h LWL|disc Y .5 .5 .12", ["armenia"] = "h ROY", ["aruba"] = "h LLLLLYLYL|star R .15 .25 .1", ["australia"] = "h N|union|star W .25 .75 .12|star W .75 .3 .08|star W .82 .7 .08", ["austria"] = "h RWR",
        ["azerbaijan"] = "h LRG|crescent W .48 .5 .12", ["bahamas"] = "h LYL|tri K", ["bahrain"] = "v WRRRR", ["bangladesh"] = "h G|disc R .45 .5 .3", ["barbados"] = "v BYB|star K .5 .5 .15",
        ["basque country"] = "h R|saltire _ G|cross _ W", ["belarus"] = "h RRG", ["belgium"] = "v KYR", ["belize"] = "h RBBBBBR|disc W .5 .5 .25", ["benin"] = "h YR|hoist G .4",
        ["bermuda"] = "h R|union|disc W .75 .5 .15", ["bhutan"] = "diag Y O|disc W .5 .5 .15", ["bhutan 1"] = "diag Y O|disc W .5 .5 .15", ["bolivia"] = "h RYG", ["bosnia and herzegovina"] = "h B|tri Y .55",
        ["botswana"] = "h LLWKWLL", ["brazil"] = "h G|diamond Y|disc B .5 .5 .18", ["british indian ocean territory"] = "h WBWBWBW|union|star G .7 .65 .1", ["british virgin islands"] = "h B|union|disc G .75 .5 .15", ["brunei"] = "h Y|sash2 W .3|sash2 K .15|disc R .5 .5 .15",
        ["bulgaria"] = "h WGR", ["burkina faso"] = "h RG|star Y .5 .5 .15", ["burundi"] = "h R|saltire _ W|disc W .5 .5 .18", ["cambodia"] = "h BRRB|disc W .5 .5 .15", ["cameroon"] = "v GRY|star Y .5 .5 .12",
        ["canada"] = "v RWWR|star R .5 .5 .2", ["canary islands"] = "v WBY", ["cape verde"] = "h BBBBWRWBBB|star Y .35 .62 .1", ["cayman islands"] = "h N|union|disc W .75 .5 .15", ["central african republic"] = "h BWGY|v __R__|star Y .15 .15 .08",
        ["chad"] = "v BYR", ["chile"] = "h WR|canton B|star W .2 .25 .1", ["china"] = "h R|star Y .17 .28 .18|star Y .33 .12 .05|star Y .4 .22 .05|star Y .4 .36 .05|star Y .33 .46 .05", ["colombia"] = "h YYBR", ["comoros"] = "h YWRB|tri G|crescent W .15 .5 .12",
        ["cook islands"] = "h N|union|disc W .75 .5 .2", ["costa rica"] = "h BWRRWB", ["croatia"] = "h RWB|disc R .5 .45 .15", ["cuba"] = "h BWBWB|tri R|star W .15 .5 .1", ["curacao"] = "h BBBBBYBB|star W .15 .2 .08|star W .25 .35 .1",
        ["cyprus"] = "h W|disc O .5 .5 .15", ["czech republic"] = "h WR|tri B .5", ["democratic republic of congo"] = "h L|sash R|star Y .15 .2 .12", ["denmark"] = "nordic R W", ["djibouti"] = "h LG|tri W|star R .15 .5 .1",
        ["dominica"] = "h G|cross _ Y|disc R .5 .5 .18", ["dominican republic"] = "quarters B R R B|cross _ W", ["east timor"] = "h R|tri Y .45|tri K .33|star W .12 .5 .08", ["ecuador"] = "h YYBR|disc Y .5 .5 .12", ["egypt"] = "h RWK|disc Y .5 .5 .12",
        ["england"] = "cross W R", ["equatorial guinea"] = "h GWR|tri B", ["eritrea"] = "h GB|tri R 1|star Y .18 .5 .1", ["estonia"] = "h BKW", ["ethiopia"] = "h GYR|disc B .5 .5 .2|star Y .5 .5 .1",
        ["european union"] = "h B|ring Y .5 .5 .3", ["falkland islands"] = "h N|union|disc W .75 .5 .15", ["faroe islands"] = "nordic W B R", ["fiji"] = "h L|union|disc W .75 .5 .15", ["finland"] = "nordic W B",
        ["france"] = "v BWR", ["french polynesia"] = "h RWWR|disc Y .5 .5 .15", ["gabon"] = "h GYB", ["gambia"] = "h RRRWBBWGGG", ["georgia"] = "cross W R|plus R .25 .25 .07|plus R .75 .25 .07|plus R .25 .75 .07|plus R .75 .75 .07",
        ["germany"] = "h KRY", ["ghana"] = "h RYG|star K .5 .5 .15", ["gibraltar"] = "h WWR|disc R .5 .4 .15", ["greece"] = "h BWBWBWBWB|canton B|ccross W", ["greenland"] = "h WR|disc R .38 .5 .22",
        ["grenada"] = "h R|panel G|diamond Y|star R .5 .5 .12", ["guatemala"] = "v LWL|disc G .5 .5 .1", ["guernsey"] = "cross W R", ["guinea"] = "v RYG", ["guinea bissau"] = "h YG|hoist R .35|star K .17 .5 .1",
        ["guyana"] = "h G|tri W 1|tri Y .95|tri K .5|tri R .45", ["haiti"] = "h BR|disc W .5 .5 .12", ["hawaii"] = "h WRBWRBWRB|union", ["honduras"] = "h BWB|star B .5 .5 .08", ["hong-kong"] = "h R|disc W .5 .5 .2",
        ["hungary"] = "h RWG", ["iceland"] = "nordic B W R", ["india"] = "h OWG|disc B .5 .5 .1", ["indonesia"] = "h RW", ["iran"] = "h GWR|disc R .5 .5 .08",
        ["iraq"] = "h RWK|star G .5 .5 .1", ["ireland"] = "v GWO", ["israel"] = "h WBWWWWWBW|star B .5 .5 .15", ["italy"] = "v GWR", ["ivory coast"] = "v OWG",
        ["jamaica"] = "h G|saltire _ Y", ["japan"] = "h W|disc R .5 .5 .3", ["jersey"] = "saltire W R", ["jordan"] = "h KWG|tri R|star W .15 .5 .08", ["kazakhstan"] = "h L|disc Y .5 .45 .2",
        ["kenya"] = "h KKWRRWGG|disc R .5 .5 .25", ["kosovo"] = "h B|disc Y .5 .55 .18", ["kuwait"] = "h GWR|tri K .3", ["kyrgyzstan"] = "h R|disc Y .5 .5 .22", ["laos"] = "h RBBR|disc W .5 .5 .15",
        ["latvia"] = "h MMWMM", ["lebanon"] = "h RWWR|star G .5 .5 .18", ["lesotho"] = "h BWG|disc K .5 .5 .12", ["liberia"] = "h RWRWRWRWRWR|canton B|star W .2 .25 .1", ["libya"] = "h RKG|crescent W .5 .5 .12",
        ["liechtenstein"] = "h BR|disc Y .2 .3 .1", ["lithuania"] = "h YGR", ["luxembourg"] = "h RWL", ["madagascar"] = "h RG|hoist W .33", ["madeira"] = "v BYB",
        ["malawi"] = "h KRG|disc R .5 .15 .12", ["malaysia"] = "h RWRWRWRWRWRWRW|canton B|crescent Y .2 .25 .12", ["maldives"] = "h R|panel G|crescent W .52 .5 .15", ["mali"] = "v GYR", ["malta"] = "v WR",
        ["marshall island"] = "h B|sash O .15|sash W .07|star W .2 .25 .12", ["martinique"] = "h GK|tri R .5", ["mauritania"] = "h RGGGGGGR|crescent Y .5 .55 .2|star Y .5 .4 .07", ["mauritius"] = "h RBYG", ["mexico"] = "v GWR|disc M .5 .5 .1",
        ["micronesia"] = "h L|star W .5 .3 .08|star W .5 .7 .08|star W .35 .5 .08|star W .65 .5 .08", ["moldova"] = "v BYR|disc M .5 .5 .12", ["monaco"] = "h RW", ["mongolia"] = "v RBR|star Y .17 .5 .1", ["montenegro"] = "h YRRRRRRRY|disc Y .5 .5 .2",
        ["montserrat"] = "h B|union|disc L .75 .5 .15", ["morocco"] = "h R|star G .5 .5 .22", ["mozambique"] = "h GWKWY|tri R|star Y .15 .5 .1", ["myanmar"] = "h YGR|star W .5 .55 .22", ["namibia"] = "diag B G|sash W .3|sash R .2|disc Y .2 .25 .1",
        ["nauru"] = "h NNNYNNN|star W .25 .75 .1", ["nepal"] = "h W|tri R 1|star W .25 .6 .08", ["netherlands"] = "h RWB", ["new zealand"] = "h N|union|star R .75 .3 .07|star R .82 .5 .07|star R .68 .55 .07|star R .75 .78 .07", ["nicaragua"] = "h BWB|disc Y .5 .5 .1",
        ["niger"] = "h OWG|disc O .5 .5 .12", ["nigeria"] = "v GWG", ["niue"] = "h Y|union", ["norfolk island"] = "v GWG|star G .5 .5 .18", ["northen cyprus"] = "h WRWWWWWRW|crescent R .42 .5 .14|star R .56 .5 .07",
        ["north korea"] = "h BBWRRRRRWBB|disc W .35 .5 .15|star R .35 .5 .12", ["norway"] = "nordic R W B", ["oman"] = "h WRG|hoist R .3|disc W .1 .15 .08", ["orkney islands"] = "nordic R Y B", ["ossetia"] = "h WRY",
        ["pakistan"] = "h G|hoist W .25|crescent W .6 .5 .22|star W .68 .4 .07", ["palau"] = "h L|disc Y .45 .5 .3", ["palestine"] = "h KWG|tri R", ["panama"] = "quarters W R B W|star B .25 .25 .08|star R .75 .75 .08", ["papua new guinea"] = "diag2 R K|star W .25 .65 .07|disc Y .7 .3 .1",
        ["paraguay"] = "h RWB|disc Y .5 .5 .1", ["peru"] = "v RWR", ["philippines"] = "h BR|tri W|disc Y .15 .5 .08", ["pitcairn islands"] = "h B|union|disc G .75 .5 .15", ["portugal"] = "v GGRRR|disc Y .4 .5 .15",
        ["puerto rico"] = "h RWRWR|tri B|star W .15 .5 .1", ["qatar"] = "v WMMMM", ["republic of macedonia"] = "h R|saltire _ Y|cross _ Y|disc Y .5 .5 .18", ["republic of poland"] = "h WR", ["republic of the congo"] = "diag G R|sash Y",
        ["romania"] = "v BYR", ["russia"] = "h WBR", ["rwanda"] = "h LLYG|disc Y .8 .25 .1", ["saint kitts and nevis"] = "diag G R|sash Y .35|sash K .25|star W .38 .6 .07|star W .62 .4 .07", ["salvador"] = "h BWB|disc Y .5 .5 .1",
        ["samoa"] = "h R|canton B|star W .2 .25 .1", ["san marino"] = "h WL|disc Y .5 .5 .12", ["sao tome and principe"] = "h GYG|tri R .3|star K .5 .5 .1|star K .7 .5 .1", ["sardinia"] = "cross W R|disc K .25 .25 .07|disc K .75 .25 .07|disc K .25 .75 .07|disc K .75 .75 .07", ["saudi arabia"] = "h G|bar W .35 .12|bar W .7 .05",
        ["scotland"] = "saltire B W", ["senegal"] = "v GYR|star G .5 .5 .12", ["serbia"] = "h RBW|disc R .3 .45 .15", ["seychelles"] = "h BYRWG", ["sierra leone"] = "h GWB",
        ["singapore"] = "h RW|crescent W .2 .25 .12", ["sint maarten"] = "h RB|tri W|disc Y .15 .5 .08", ["slovakia"] = "h WBR|disc R .35 .5 .15", ["slovenia"] = "h WBR|disc B .3 .35 .12", ["solomon islands"] = "diag B G|sash Y .12|star W .15 .2 .05|star W .25 .2 .05|star W .2 .3 .05",
        ["somalia"] = "h L|star W .5 .5 .2", ["somaliland"] = "h GWR|star K .5 .5 .1", ["south africa"] = "h RRWGGWBB|tri Y .5|tri K .42", ["south korea"] = "h W|disc B .5 .5 .2|disc R .47 .43 .13", ["south sudan"] = "h KWRWG|tri B|star Y .12 .5 .08",
        ["spain"] = "h RYYR", ["sri lanka"] = "h M|hoist O .3|hoist G .15|disc Y .65 .5 .15", ["st vincent and the grenadines"] = "v BYYG|star G .5 .5 .12", ["sudan"] = "h RWK|tri G", ["suriname"] = "h GWRRWG|star Y .5 .5 .15",
        ["swaziland"] = "h BRRB|disc W .5 .5 .15", ["sweden"] = "nordic B Y", ["switzerland"] = "h R|plus W .5 .5 .3", ["syria"] = "h RWK|star G .4 .5 .08|star G .6 .5 .08", ["taiwan"] = "h R|canton B|disc W .2 .25 .1",
        ["tajikistan"] = "h RWWG|disc Y .5 .5 .08", ["tanzania"] = "diag G L|sash Y .3|sash K .22", ["thailand"] = "h RWBBWR", ["togo"] = "h GYGYG|canton R|star W .2 .25 .1", ["tonga"] = "h R|canton W|plus R .2 .25 .2",
        ["transnistria"] = "h RGR", ["trinidad and tobago"] = "h R|sash2 W .35|sash2 K .25", ["tunisia"] = "h R|disc W .5 .5 .22|crescent R .5 .5 .15|star R .54 .5 .06", ["turkey"] = "h R|crescent W .4 .5 .22|star W .55 .5 .08", ["turkmenistan"] = "h G|hoist R .2|hoist G .08|crescent W .4 .25 .1",
        ["turks and caicos"] = "h B|union|disc Y .75 .5 .15", ["tuvalu"] = "h L|union|star Y .65 .6 .06|star Y .8 .3 .06|star Y .85 .75 .06", ["uganda"] = "h KYRKYR|disc W .5 .5 .15", ["ukraine"] = "h BY", ["united arab emirates"] = "h GWK|hoist R .25",
        ["united kingdom"] = "unionfull", ["united states"] = "h RWRWRWRWRWRWR|canton N|star W .2 .27 .12", ["uruguay"] = "h WBWBWBWBW|canton W|disc Y .17 .22 .1", ["uzbekistn"] = "h LLLRWWWRGGG|crescent W .15 .18 .08", ["vanuatu"] = "h RG|tri Y .52|tri K .48|disc Y .15 .5 .06",
        ["vatican city"] = "v YW|disc Y .75 .5 .12", ["venezuela"] = "h YBR|star W .5 .5 .06", ["vietnam"] = "h R|star Y .5 .5 .25", ["wales"] = "h WG|disc R .5 .5 .25", ["western sahara"] = "h KWG|tri R|crescent R .5 .5 .1",
        ["yemen"] = "h RWK", ["zambia"] = "h G|v _______RKO|disc O .82 .2 .08", ["zimbabwe"] = "h GYRKRYG|tri W|star R .15 .5 .08",
    };

    /// <summary>The neutral flag of a cook whose country is not known: a small globe.</summary>
    public const string Default = "h L|disc W .5 .5 .36|disc B .5 .5 .31|disc G .42 .38 .12|disc G .6 .62 .1|disc G .36 .66 .06";
}
