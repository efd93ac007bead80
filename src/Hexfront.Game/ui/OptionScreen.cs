/// <summary>A two-choice dialog; a caller polls <see cref="isSelected"/> and reads <see cref="value"/>.</summary>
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
        isShowing = true;
        isSelected = false;
        value = false;
        instance.goOptionScreen.SetActive(true);
    }

    /// <summary>Closes the dialog once its caller has read the answer.</summary>
    public static void HideOptions()
    {
        isShowing = false;
        instance?.goOptionScreen.SetActive(false);
    }

    public void PositiveOptionClick()
    {
        isSelected = true;
        value = true;
    }

    public void NegativeOptionClick()
    {
        isSelected = true;
        value = false;
    }
}
