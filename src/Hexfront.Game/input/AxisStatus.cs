namespace Hexfront.Lib;

/// <summary>The last value read for one raw axis.</summary>
public sealed class AxisStatus
{
    public float value;
}
