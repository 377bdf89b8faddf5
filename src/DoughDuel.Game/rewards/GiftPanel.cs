using System.Collections;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// The VIP gift: three closed boxes; the first opens for free, a second for a rewarded
/// video, and each pays 100, stored as it opens and shown by its coin flight. After the second box the panel closes
/// itself. A teaser shows the icon of a cosmetic item the player does not own yet.
/// Lifecycle: Awake registers the instance and the video's grant; Start picks the teaser;
/// OnDestroy gives the grant up.
/// </summary>
public sealed class GiftPanel : Behaviour
{
    static readonly PerEngine<GiftPanel> Live = new();

    public static GiftPanel? Instance => Live.Value;

    public const int BoxPay = 100;
    public const string OpenState = "GiftOpen";
    const float OpeningSeconds = 2f;

    public int OpenCount;
    public GameObject?[] Boxes = new GameObject?[3];
    public GameObject?[] OpenBtns = new GameObject?[3];
    public GameObject?[] VideoOpenBtns = new GameObject?[3];
    public int currentBoxClicked;
    public List<GameObject> Items = new();
    public GameObject? Title1, Title2;
    public Image? Icon;

    protected override void Awake()
    {
        Live.Value = this;
        RewardGrants.Current.Register(RewardIds.GiftBox, this, VideoRewardGiven);
    }

    protected override void OnDestroy() => RewardGrants.Current.Unregister(RewardIds.GiftBox, this);

    protected override void Start()
    {
        if (Items.All(Owned))
        {
            Title1?.SetActive(true);
            Title2?.SetActive(false);
            return;
        }
        Title1?.SetActive(false);
        Title2?.SetActive(true);
        // Draw until an unowned item comes up; owned ones drawn on the way leave the list.
        while (Items.Count > 0)
        {
            int i = Rng.Range(0, Items.Count);
            var item = Items[i];
            if (StoredKeys.OwnedItem(item.name).Read() == 1)
            {
                Items.RemoveAt(i);
                continue;
            }
            if (Icon is not null && item.transform.childCount > 0 && item.transform.GetChild(0).GetComponent<Image>() is { } picture)
                Icon.sprite = picture.sprite;
            break;
        }
    }

    static bool Owned(GameObject item) => StoredKeys.OwnedItem(item.name).Read() != 0;

    public void OpenClicked(int index)
    {
        currentBoxClicked = index;
        SetInteractable(OpenBtns, false);
        Open();
    }

    public void VideoOpenClicked(int index)
    {
        currentBoxClicked = index;
        SetInteractable(OpenBtns, false);
        AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.GiftBox);
    }

    public void VideoRewardGiven()
    {
        SetInteractable(VideoOpenBtns, false);
        Open();
    }

    // The box's pay is stored as it opens: its coins come 3.3 s later, and a game closed before must keep it.
    void Open()
    {
        MainMenuManager.Instance?.Bank(BoxPay);
        if (Order.OrderOutcome.Current is { } outcome) outcome.Gifts += BoxPay;
        if (Box(currentBoxClicked)?.GetComponent<Animator>() is { } animator) animator.Play(OpenState, -1, 0f);
        HapticsManager.m_instance?.DoHaptics_Medium();
        StartCoroutine(BoxOpening());
    }

    IEnumerator BoxOpening()
    {
        yield return new WaitForSeconds(OpeningSeconds);
        if (Box(currentBoxClicked) is { transform.childCount: > 0 } box) box.transform.GetChild(0).gameObject.SetActive(true);
    }

    /// <summary>The opened box's coins have landed: shows its pay, offers the next one for a video, and closes after the second.</summary>
    public void GiveOpenReward()
    {
        MainMenuManager.Instance?.ShowCash();
        Box(currentBoxClicked)?.SetActive(false);
        LevelManager.Instance?.VipSkipBtn?.SetActive(true);
        foreach (var button in VideoOpenBtns) button?.SetActive(true);
        OpenCount++;
        if (OpenCount > 1) LevelManager.Instance?.VipSkipBtnClicked();
    }

    GameObject? Box(int index) => index >= 0 && index < Boxes.Length ? Boxes[index] : null;

    static void SetInteractable(GameObject?[] buttons, bool on)
    {
        foreach (var b in buttons)
            if (b?.GetComponent<Button>() is { } button) button.interactable = on;
    }
}
