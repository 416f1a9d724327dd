/*
 * Checks RaylibInputSource.KeyTable against the engine's Key enum: no entry may map to the null
 * key, and each value strictly between None and Count needs an entry.
 */
using Corvexa.Desktop.Input;
using Corvexa.Engine.Input;

namespace Corvexa.Desktop.Tests;

public sealed class InputMappingTests
{
    [Fact]
    public void Every_engine_key_is_read_from_a_raylib_key()
    {
        var mapped = new HashSet<Key>();
        foreach (var (key, raylib) in RaylibInputSource.KeyTable)
        {
            Assert.True(raylib != Raylib_cs.KeyboardKey.Null, $"{key} maps to no key");
            mapped.Add(key);
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            Assert.Contains(k, mapped);
        }
    }
}
