/// <summary>A control a pad's button can press: it looks pressed from the press and acts, as a click would, when the press ends on it.</summary>
public interface IPadPress
{
    void PadDown();

    void PadUp(bool act);
}
