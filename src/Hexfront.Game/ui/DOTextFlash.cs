/// <summary>The colour cycle of <see cref="FlashingText"/> under its second name; the two behave alike.</summary>
public sealed class DOTextFlash : FlashingText
{
}
