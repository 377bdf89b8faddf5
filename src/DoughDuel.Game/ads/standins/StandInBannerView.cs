using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// A stand-in banner: a strip at one edge or corner of the window (anchor x and y are 0,
/// 0.5 or 1, origin bottom-left). It starts hidden; a tap on it stands for a click-through
/// that the player has come back from.
/// </summary>
public sealed class StandInBannerView : Behaviour
{
    public string label = "";
    public float anchorX = 0.5f, anchorY;
    Action? clicked;

    public bool IsShown => gameObject.activeSelf;

    public static StandInBannerView Create(string label, float anchorX, float anchorY, Action? clicked = null)
    {
        var go = new GameObject("Ad banner", null, rect: true);
        DontDestroyOnLoad(go);
        var view = go.AddComponent<StandInBannerView>();
        view.label = label;
        view.clicked = clicked;
        view.MoveTo(anchorX, anchorY);
        go.SetActive(false);
        return view;
    }

    public void MoveTo(float x, float y)
    {
        anchorX = x;
        anchorY = y;
    }

    public void Show() => gameObject.SetActive(true);
    public void Hide() => gameObject.SetActive(false);
    public void Remove() => Destroy(gameObject);

    public void Click() => clicked?.Invoke();
}
