using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Services;

/// <summary>
/// The five-star rating prompt. Lifecycle: Awake wires its own buttons (a copy starts
/// without listeners); OnEnable selects five stars each time it is shown. A star selects
/// itself and every star to its left. Later and submit go to the connectivity and review
/// service when it exists; submit then closes the prompt.
/// </summary>
public sealed class ReviewPopup : Behaviour
{
    public const int StarCount = 5;

    public Image[] startImages = Array.Empty<Image>();
    public Sprite? emptyStar, filledStar;
    /// <summary>Index of the rightmost filled star: 4 is five stars.</summary>
    public int reviewStars = StarCount - 1;

    public Button[] starButtons = Array.Empty<Button>();
    public Button? laterButton, submitButton;

    protected override void Awake()
    {
        for (int i = 0; i < starButtons.Length; i++)
        {
            int star = i;
            starButtons[i].onClick.AddListener(() => OnStarClick(star));
        }
        laterButton?.onClick.AddListener(OnLaterBtn);
        submitButton?.onClick.AddListener(OnSubmiBtn);
    }

    protected override void OnEnable() => OnStarClick(StarCount - 1);

    /// <summary>The rating the prompt would submit now, 1 to 5.</summary>
    public int GivenStars => reviewStars + 1;

    public void OnStarClick(int starNum)
    {
        reviewStars = Math.Clamp(starNum, 0, StarCount - 1);
        for (int i = 0; i < startImages.Length; i++)
            startImages[i].sprite = i <= reviewStars ? filledStar : emptyStar;
    }

    public void OnLaterBtn() => InternetCheckAndReviewPop.m_instance?.OnReviewLaterBtn();

    public void OnSubmiBtn()
    {
        InternetCheckAndReviewPop.m_instance?.OnReviewSubmitBtn(GivenStars);
        Destroy(gameObject);
    }
}
