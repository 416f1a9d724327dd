/*
 * Checks that PreferenceStore keeps typed values through a save and reload, falls back on bad
 * text, and survives failed saves, damaged files and odd files at its path. Writes stay in memory
 * until Save, so the tests open a second store on the same folder to see what really reached the
 * disk. A hook called before the commit simulates a crash in the middle of a save.
 */
using System.Globalization;
using Corvexa.Engine.Storage;

namespace Corvexa.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void Values_round_trip_through_the_file_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture while writing must not change what is read back elsewhere.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var store = new PreferenceStore(m_folder.Path);
            store.SetInt("eLanguage", 2);
            store.SetInt("negative", int.MinValue);
            store.SetFloat("eBgmVolume", 0.35f);
            store.SetFloat("tiny", 1.0e-7f);
            store.SetBool("flag", true);
            // Covers what JSON must escape (quotes, a line break, a backslash) along with text
            // outside ASCII.
            store.SetString("name", "병사 \"one\"\n\\");
            store.SetString("gone", "x");
            Assert.True(store.DeleteKey("gone"));
            Assert.True(store.Save());

            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var reread = new PreferenceStore(m_folder.Path);
            Assert.Equal(2, reread.GetInt("eLanguage"));
            Assert.Equal(int.MinValue, reread.GetInt("negative"));
            Assert.Equal(0.35f, reread.GetFloat("eBgmVolume"));
            Assert.Equal(1.0e-7f, reread.GetFloat("tiny"));
            Assert.True(reread.GetBool("flag"));
            Assert.Equal("병사 \"one\"\n\\", reread.GetString("name"));
            // Values are kept as text, and the decimal point shows that the German comma did not
            // get into the file.
            Assert.Equal("0.35", reread.GetString("eBgmVolume"));
            Assert.False(reread.HasKey("gone"));
            Assert.False(reread.HasKey("eSfxVolume"));
            Assert.Equal(0, reread.GetInt("eLogineState"));
            // Keys come back sorted rather than in the order they were set, and without the
            // deleted one.
            Assert.Equal(["eBgmVolume", "eLanguage", "flag", "name", "negative", "tiny"], reread.Keys());
        }
        finally
        {
            // Restored even when an assertion fails, so other tests do not inherit the German
            // culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 99999999999 is a number but exceeds the int maximum of 2147483647, so it reads as the
    /// default, just like "abc".
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("99999999999", false)]
    [InlineData("-17", true)]
    public void Text_that_is_not_an_integer_reads_as_the_default(string stored, bool parses)
    {
        var store = new PreferenceStore(m_folder.Path);
        store.SetString("k", stored);
        Assert.Equal(parses, store.TryGetInt("k", out _));
        Assert.Equal(parses ? -17 : 5, store.GetInt("k", 5));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_a_damaged_file_falls_back_to_the_backup()
    {
        var store = new PreferenceStore(m_folder.Path);
        store.SetInt("eLanguage", 1);
        Assert.True(store.Save());
        store.SetInt("eLanguage", 2);
        store.BeforeCommit = _ => throw new IOException("simulated crash");
        // Save reports the failure by returning false instead of throwing, and the store stays
        // dirty so that a later call can write the value.
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.Equal(1, new PreferenceStore(m_folder.Path).GetInt("eLanguage"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));

        store.BeforeCommit = null;
        Assert.True(store.Save());
        // The successful save put 2 in the main file and left 1 as the backup. Cutting the JSON
        // short makes the main file unreadable, so 1 comes back and not 2.
        File.WriteAllText(store.FilePath, "{\"eLanguage\": ");
        Assert.Equal(1, new PreferenceStore(m_folder.Path).GetInt("eLanguage"));
    }

    /// <summary>
    /// Each action plants its fixture at the preference path before the store is opened.
    /// </summary>
    public static TheoryData<string, Action<string>> OddFiles => new()
    {
        { "symlink to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "byte-order mark", path => File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{\"eLanguage\":\"2\"}"u8]) },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task A_preference_file_that_is_a_device_is_skipped_and_one_with_a_byte_order_mark_is_read(string fixture, Action<string> plant)
    {
        var path = Path.Combine(m_folder.Path, PreferenceStore.DefaultFileName);
        plant(path);

        // Bounded: reading a device would never end.
        var store = await Task.Run(() => new PreferenceStore(m_folder.Path)).WaitAsync(TimeSpan.FromSeconds(10));

        // The device yields no values, so the default 0 is read. In the other file the number is
        // stored as a string and still reads as 2.
        Assert.Equal(fixture == "byte-order mark" ? 2 : 0, store.GetInt("eLanguage"));
        store.SetInt("eLanguage", 1);
        // Saving must also work on top of the planted entry and leave a normal, readable file.
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(m_folder.Path).GetInt("eLanguage"));
    }
}
