namespace Hexfront.Rules;

/// <summary>The units of one side of a battle by type: those that can still fire, and those that moved or fought this turn.</summary>
public readonly record struct Army(int inf, int art, int tnk, int movedInf = 0, int movedArt = 0, int movedTnk = 0)
{
    /// <summary>A region's units as an attacker sees them: count − moved fire, moved ones only stand there.</summary>
    public static Army Of(RegionState r) => new(r.Fresh(0), r.Fresh(1), r.Fresh(2), r.moved[0], r.moved[1], r.moved[2]);

    /// <summary>A region's units as a defender: every unit fires.</summary>
    public static Army Defending(RegionState r) => new(r.count[0], r.count[1], r.count[2]);

    public int Fresh(int type) => type switch { 0 => inf, 1 => art, _ => tnk };
    public int Moved(int type) => type switch { 0 => movedInf, 1 => movedArt, _ => movedTnk };
    public int Count(int type) => Fresh(type) + Moved(type);

    public int fresh => inf + art + tnk;
    public int total => fresh + movedInf + movedArt + movedTnk;

    /// <summary>The same units with more fresh ones of a type (bought ones placed, units sent in).</summary>
    public Army With(int type, int more) => type switch
    {
        0 => this with { inf = inf + more },
        1 => this with { art = art + more },
        _ => this with { tnk = tnk + more },
    };
}
