namespace Hexfront.Lib;

/// <summary>Told when a bound value changes and when it is confirmed.</summary>
public interface GamePadBindListener
{
    void GamePadBind_Changed(int bid, int value);
    void GamePadBind_Select(int bid, int value);
}
