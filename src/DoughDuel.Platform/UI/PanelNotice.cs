using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Marks the root of a screen panel: a pop-up, a page, an overlay canvas. Lifecycle: every
/// OnEnable (the panel shown, or its scene going live with it showing) tells
/// <see cref="EventSystem.PanelShown"/>; it does nothing else. The game shows and hides its
/// panels as it always does; whoever listens (the host's screenshots) decides what a showing means.
/// </summary>
public sealed class PanelNotice : Behaviour
{
    /// <summary>A readable name for the panel; empty: its object's name.</summary>
    public string label = "";

    public string Label => label.Length > 0 ? label : gameObject.name;

    protected override void OnEnable() => Engine.Current.UIEvents.RaisePanelShown(this);
}
