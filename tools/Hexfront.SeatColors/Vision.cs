/// <summary>
/// How a colour looks under normal vision and to a person without one kind of cone: the matrices of
/// Machado, Oliveira and Fernandes (2009) at full severity, applied to linear-light RGB.
/// </summary>
public sealed record Vision(string name, double[,] matrix)
{
    public static readonly Vision Normal = new("normal", new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } });
    public static readonly Vision Protanopia = new("protanopia", new[,]
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    });
    public static readonly Vision Deuteranopia = new("deuteranopia", new[,]
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    });
    public static readonly Vision Tritanopia = new("tritanopia", new[,]
    {
        { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 },
    });

    public static readonly Vision[] All = { Normal, Protanopia, Deuteranopia, Tritanopia };

    /// <summary>The linear-light colour as this vision sees it, kept inside the displayable range.</summary>
    public (double r, double g, double b) See(double r, double g, double b)
    {
        var m = matrix;
        static double Clamp(double v) => Math.Clamp(v, 0, 1);
        return (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
                Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
                Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }
}
