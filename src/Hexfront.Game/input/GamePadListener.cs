namespace Hexfront.Lib;

/// <summary>
/// Told of every press, hold and release the pad manager sees. The button is the raw button number, the
/// trigger's number for a trigger's own state, or the d-pad's base number plus its direction.
/// </summary>
public interface GamePadListener
{
    void OnButtonDown(int gid, int buttonID);
    void OnButtonHold(int gid, int buttonID, float time);
    void OnButtonUp(int gid, int buttonID);
}
