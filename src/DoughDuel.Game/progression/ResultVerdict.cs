namespace DoughDuel.Game.Progression;

/// <summary>The customer's face for one judging step's score.</summary>
public enum StepFace { Angry, Normal, Happy }

/// <summary>
/// The customer's verdict on a regular order from the two cooks' step scores: the faces,
/// the winner (a tie goes to the player), the stars and the payout. Each step pays 5 for a
/// normal face and 10 for a happy one, beating the rival's clock on an urgent order pays
/// 10 more, and a rejected pizza pays 20; the diamond triples whatever is paid.
/// </summary>
public readonly record struct ResultVerdict(bool Rejected, int Payout, int Stars, int PlayerTotal)
{
    public const int RejectedPayout = 20, FasterBonus = 10;
    const int NormalPay = 5, HappyPay = 10, DiamondFactor = 3;

    public static StepFace Face(int score) => score switch
    {
        <= 6 => StepFace.Angry,
        <= 14 => StepFace.Normal,
        _ => StepFace.Happy,
    };

    /// <summary>What one step's face adds to the payout.</summary>
    public static int StepPay(int score) => Face(score) switch { StepFace.Happy => HappyPay, StepFace.Normal => NormalPay, _ => 0 };

    /// <summary>Stars for a total: 1 to 33 one, 34 to 66 two, 67 to 100 three; none below 1 or above 100.</summary>
    public static int StarsFor(int total) => total switch
    {
        < 1 => 0,
        <= 33 => 1,
        <= 66 => 2,
        <= 100 => 3,
        _ => 0,
    };

    /// <param name="player">The player's five step scores (shape, sauce, toppings, cheese, baking).</param>
    /// <param name="rival">The rival's five step scores.</param>
    /// <param name="urgentAndFaster">An urgent order on which the player's time beat the rival's.</param>
    /// <param name="diamond">The player placed the diamond topping.</param>
    public static ResultVerdict Judge(IReadOnlyList<int> player, IReadOnlyList<int> rival, bool urgentAndFaster, bool diamond)
    {
        int payout = urgentAndFaster ? FasterBonus : 0, playerTotal = 0, rivalTotal = 0;
        for (int i = 0; i < 5; i++)
        {
            int p = At(player, i);
            payout += StepPay(p);
            playerTotal += p;
            rivalTotal += At(rival, i);
        }
        // A raw pizza loses against any baked one, whatever else it has.
        if (At(player, 4) == 0 && At(rival, 4) != 0) playerTotal = 0;

        bool rejected = playerTotal < rivalTotal;
        if (rejected)
        {
            payout = RejectedPayout;
            playerTotal = RejectedPayout;
        }
        if (playerTotal < 1) return new ResultVerdict(rejected, 0, 0, playerTotal);
        if (diamond) payout *= DiamondFactor;
        return new ResultVerdict(rejected, payout, StarsFor(playerTotal), playerTotal);
    }

    /// <summary>A VIP pizza this good or better is accepted.</summary>
    public const int VipAcceptedTotal = 70;
    const int VipToppingWeight = 3, VipFasterBonus = 5;

    /// <summary>
    /// A VIP order's total: three times the toppings score, half of every other step's
    /// (rounded down), and 5 more when the player was quick enough.
    /// </summary>
    public static int VipTotal(IReadOnlyList<int> player, bool quick)
    {
        int total = quick ? VipFasterBonus : 0;
        for (int i = 0; i < 5; i++) total += i == 2 ? VipToppingWeight * At(player, i) : At(player, i) / 2;
        return total;
    }

    static int At(IReadOnlyList<int> scores, int i) => i < scores.Count ? scores[i] : 0;
}
