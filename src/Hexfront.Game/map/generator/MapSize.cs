/// <summary>The three sizes of map: the title's small, medium and large.</summary>
public enum MapSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
