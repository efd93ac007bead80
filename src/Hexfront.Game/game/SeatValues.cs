/// <summary>One number of every seat, read from and written to the seats of the game: the table the scene's code indexes by seat.</summary>
public sealed class SeatValues<T> : IEnumerable<T>
{
    readonly Func<int, T> get;
    readonly Action<int, T> set;

    public SeatValues(Func<int, T> get, Action<int, T> set)
    {
        this.get = get;
        this.set = set;
    }

    public T this[int seat]
    {
        get => get(seat);
        set => set(seat, value);
    }

    public int Length => GameState.MaxSeats;

    public IEnumerator<T> GetEnumerator()
    {
        for (int s = 0; s < GameState.MaxSeats; s++) yield return get(s);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
