using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it focus; while focused it takes the typed characters
/// (<see cref="InputState.TypedText"/>) up to <see cref="CharacterLimit"/>, Backspace removes the last
/// one, and Enter, Escape or a press elsewhere ends the edit (<see cref="OnEndEdit"/>). It shows its
/// text, with a blinking caret while focused, in <see cref="TextComponent"/> (markup shown as typed) and
/// shows <see cref="Placeholder"/> while empty. Runs on real time.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const float BlinkPeriod = 0.5f;
    private string text = string.Empty;
    private int characterLimit;
    private float blinkClock;
    private Text? textComponent;
    private string? shownText;
    private bool shownCaret;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>The entered text. Setting it from code does not raise <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? string.Empty);
            Refresh();
        }
    }

    /// <summary>Most characters accepted; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            text = Limit(text);
            Refresh();
        }
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            shownText = null;
            Refresh();
        }
    }

    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Gives it focus from code.</summary>
    public void Focus() => Host.UI.Select(this);

    public void OnSelect()
    {
        if (!IsInteractable())
        {
            return;
        }

        IsFocused = true;
        blinkClock = 0f;
        Refresh();
    }

    public void OnDeselect() => EndEdit();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ReferenceEquals(Host.UI.Selected, this))
        {
            Host.UI.Select(null);
        }

        IsFocused = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }

        var input = Host.Input;
        var before = text;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            var cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text[..^cut];
        }

        if (input.TypedText.Length > 0)
        {
            text = Limit(text + input.TypedText);
        }

        if (!ReferenceEquals(before, text) && before != text)
        {
            OnValueChanged?.Invoke(text);
        }

        blinkClock += Time.UnscaledDeltaTime;
        Refresh();
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
        {
            Host.UI.Select(null);
        }
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Refresh();
        OnEndEdit?.Invoke(text);
    }

    private string Limit(string s)
    {
        if (characterLimit <= 0 || s.Length <= characterLimit)
        {
            return s;
        }

        var n = characterLimit;
        if (char.IsHighSurrogate(s[n - 1]))
        {
            n--;
        }

        return s[..n];
    }

    private void Refresh()
    {
        var caretOn = IsFocused && (int)(blinkClock / BlinkPeriod) % 2 == 0;
        if (TextComponent != null && (!ReferenceEquals(shownText, text) || shownCaret != caretOn))
        {
            // Built only when the text or the caret changes, not every frame.
            shownText = text;
            shownCaret = caretOn;
            TextComponent.SupportRichText = false;
            TextComponent.Value = caretOn ? text + "|" : text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }
}
