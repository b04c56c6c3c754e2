using Microsoft.Xna.Framework.Input;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The device keys and the engine's keys they stand for, in one table. MonoGame reports keys by their
/// position on a US layout, so the letters follow the keycaps' places, which is what game bindings want.
/// </summary>
public static class KeyMap
{
    private static readonly (Keys Device, Key Engine)[] Table = BuildTable();
    private static readonly Dictionary<Key, Keys> ToDeviceKey = Table.ToDictionary(p => p.Engine, p => p.Device);

    public static IReadOnlyList<(Keys Device, Key Engine)> Pairs => Table;

    /// <summary>The device key that produces <paramref name="key"/> (automation presses it).</summary>
    public static Keys? ToDevice(Key key) => ToDeviceKey.TryGetValue(key, out var k) ? k : null;

    private static (Keys, Key)[] BuildTable()
    {
        var list = new List<(Keys, Key)>();
        for (int i = 0; i < 26; i++) list.Add((Keys.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((Keys.D0 + i, Key.D0 + i));
        for (int i = 0; i < 12; i++) list.Add((Keys.F1 + i, Key.F1 + i));
        list.AddRange([
            (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
            (Keys.Space, Key.Space), (Keys.Enter, Key.Enter), (Keys.Escape, Key.Escape), (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete), (Keys.Insert, Key.Insert), (Keys.Home, Key.Home),
            (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
            (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
        ]);
        return list.ToArray();
    }
}
