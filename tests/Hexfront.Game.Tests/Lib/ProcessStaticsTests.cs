using System.Reflection;

/// <summary>The one list of the game's process-wide values puts every one of them back.</summary>
public class ProcessStaticsTests
{
    /// <summary>
    /// Statics that are no state to put back: the managers' references to themselves (each scene's own
    /// component, set when it wakes), the pointer state a scene sets likewise, a counter of redraws that only
    /// ever grows (its readers compare it with what they saw), and a region's two named tints.
    /// </summary>
    static readonly HashSet<string> NotState = new() { "instance", "io", "version", "colorOn", "colorOff" };

    /// <summary>The pad's numbering tables: set once as the program starts, never changed.</summary>
    static readonly HashSet<Type> Tables = new() { typeof(Hexfront.Lib.GamePadManager.Button), typeof(Hexfront.Lib.GamePadManager.Axis) };

    static IEnumerable<FieldInfo> Values() => typeof(GameManager).Assembly.GetTypes()
        .Where(t => !Tables.Contains(t))
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => !f.IsInitOnly && !f.IsLiteral && !NotState.Contains(f.Name) && !f.DeclaringType!.Name.Contains('<'));

    [Fact]
    public void EveryPublicStaticOfTheGameIsPutBack()
    {
        var values = Values().ToList();
        Assert.Contains(values, f => f.Name == nameof(GameManager.gameStarted));
        foreach (var f in values)
        {
            object? changed = f.FieldType switch
            {
                var t when t == typeof(bool) => true,
                var t when t == typeof(int) => 7,
                var t when t == typeof(float) => 0.5f,
                var t when t == typeof(string) => "changed",
                _ => null,
            };
            if (changed != null) f.SetValue(null, changed);
        }
        Dice.rollOverride = (lo, hi) => lo;
        GameManager.toContinue = new GameSave();

        ProcessStatics.Reset();

        foreach (var f in values)
        {
            var value = f.GetValue(null);
            var fresh = f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null;
            Assert.True(Equals(value, fresh), $"{f.DeclaringType!.Name}.{f.Name} is {value} after the reset");
        }
        GameStatics.Reset();
    }
}
