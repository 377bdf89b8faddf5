using System.Text;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the characters the
/// host feeds to the event system (control characters are dropped, the text stops at
/// <see cref="characterLimit"/>); Enter, a press elsewhere or the field being hidden ends
/// the edit and sends <see cref="onEndEdit"/>. The text is shown plainly in
/// <see cref="textComponent"/> (typed tags are not formatting) with a caret while focused;
/// <see cref="placeholder"/> shows while it is empty and not focused.
/// Lifecycle: OnEnable shows the text; OnDisable ends a running edit.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    public const string Caret = "|";

    public Text? textComponent;
    public Text? placeholder;

    /// <summary>Longest text in characters; 0 means no limit.</summary>
    public int characterLimit;

    public bool interactable = true;

    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();

    string value = "";

    public string text
    {
        get => value;
        set => SetText(value, notify: true);
    }

    public bool isFocused => EventSystem.current.FocusedField == this;

    public void SetTextWithoutNotify(string newText) => SetText(newText, notify: false);

    public void ActivateInputField()
    {
        if (!isActiveAndEnabled || !interactable) return;
        EventSystem.current.Focus(this);
    }

    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.current.Focus(null);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => ActivateInputField();

    protected override void OnEnable() => Show();

    protected override void OnDisable() => DeactivateInputField();

    /// <summary>Typed characters, already received by the event system.</summary>
    internal void Type(string typed) => SetText(value + typed, notify: true);

    internal void Backspace()
    {
        if (value.Length == 0) return;
        int cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
        SetText(value[..^cut], notify: true);
    }

    /// <summary>The event system's side of focus changes.</summary>
    internal void FocusChanged(bool focused)
    {
        Show();
        if (!focused) onEndEdit.Invoke(value);
    }

    void SetText(string? newText, bool notify)
    {
        var clean = Clean(newText ?? "");
        if (clean == value) { Show(); return; }
        value = clean;
        Show();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Drops control characters and cuts at the limit, never inside a character pair.</summary>
    string Clean(string raw)
    {
        var sb = new StringBuilder(raw.Length);
        bool dropped = false;
        foreach (var rune in raw.EnumerateRunes())
        {
            if (System.Text.Rune.IsControl(rune)) { dropped = true; continue; }
            if (characterLimit > 0 && sb.Length + rune.Utf16SequenceLength > characterLimit) break;
            sb.Append(rune.ToString());
        }
        if (dropped) Log.Info($"InputField '{name}': control characters dropped from the text");
        return sb.ToString();
    }

    void Show()
    {
        bool focused = isFocused;
        if (textComponent is not null)
        {
            textComponent.richText = false;
            textComponent.text = focused ? value + Caret : value;
        }
        if (placeholder is not null) placeholder.enabled = value.Length == 0 && !focused;
    }
}
