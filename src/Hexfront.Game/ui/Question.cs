/// <summary>
/// A question put through the two-choice dialog and what a yes then does. Whoever asked polls it every
/// frame; the dialog is closed once the answer is read, whatever it was.
/// </summary>
public sealed class Question
{
    Action? onYes;

    public bool open => onYes != null;

    /// <summary>Asks, unless a question of this asker is open already or there is no dialog; false when it did not.</summary>
    public bool Ask(string caption, string yes, string no, Action then)
    {
        if (onYes != null || OptionScreen.instance == null) return false;
        onYes = then;
        OptionScreen.ShowOptions(caption, yes, no);
        return true;
    }

    public void Poll()
    {
        if (onYes == null || !OptionScreen.isSelected) return;
        var then = onYes;
        onYes = null;
        bool yes = OptionScreen.value;
        OptionScreen.HideOptions();
        if (yes) then();
    }
}
