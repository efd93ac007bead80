/// <summary>
/// A two-choice dialog. The answer handlers set <see cref="isSelected"/> and <see cref="value"/>; a caller
/// asks through <see cref="Ask"/> and is handed the answer once, as the dialog closes, the way every
/// other dialog reports what was chosen.
/// </summary>
public sealed class OptionScreen : Component
{
    public static OptionScreen instance = null!;

    public Node goOptionScreen = null!;
    public Text CaptionText = null!;
    public Text PositiveOptionText = null!;
    public Text NegativeOptionText = null!;
    public static bool isShowing;
    public static bool isSelected;
    public static bool value;

    /// <summary>Who waits for the answer to the question on show.</summary>
    Action<bool>? answered;

    /// <summary>A new dialog starts closed, whatever a dialog of an earlier scene was doing.</summary>
    protected override void Awake()
    {
        instance = this;
        isShowing = false;
        isSelected = false;
    }

    public static void ShowOptions(string captionText, string positiveText, string negativeText)
    {
        instance.CaptionText.text = captionText;
        instance.PositiveOptionText.text = positiveText;
        instance.NegativeOptionText.text = negativeText;
        instance.answered = null;
        isShowing = true;
        isSelected = false;
        value = false;
        instance.goOptionScreen.SetActive(true);
    }

    /// <summary>Shows the question; <paramref name="answered"/> hears the answer (true for the positive one) once the dialog has closed.</summary>
    public static void Ask(string captionText, string positiveText, string negativeText, Action<bool> answered)
    {
        ShowOptions(captionText, positiveText, negativeText);
        instance.answered = answered;
    }

    /// <summary>Closes the dialog; a question asked is dropped unanswered.</summary>
    public static void HideOptions()
    {
        isShowing = false;
        if (instance == null) return;
        instance.answered = null;
        instance.goOptionScreen.SetActive(false);
    }

    public void PositiveOptionClick()
    {
        isSelected = true;
        value = true;
        Answer();
    }

    public void NegativeOptionClick()
    {
        isSelected = true;
        value = false;
        Answer();
    }

    void Answer()
    {
        if (answered is not { } then) return;
        HideOptions();
        then(value);
    }
}
