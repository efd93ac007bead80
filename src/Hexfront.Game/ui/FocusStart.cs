/// <summary>Marks the control a screen's focus starts on when it opens (a dialog's safe answer, say), rather than its first in reading order.</summary>
public sealed class FocusStart : Component
{
}
