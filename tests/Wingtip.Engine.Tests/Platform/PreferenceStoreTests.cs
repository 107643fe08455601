using System.Text;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Tests.Platform;

public class PreferenceStoreTests
{
    static string NewPath() => Path.Combine(TestDataFolder.NewFolder(), PreferenceStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetInt("int", int.MinValue);
        store.SetInt("", 7);
        store.SetFloat("float", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        store.SetString("text", "línea \"uno\"\nline two\\n");
        store.SetString("key with spaces = and : marks", "");
        store.SetInt("retyped", 3);
        store.SetString("retyped", "now a string");
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(path);
        Assert.Equal(8, reopened.Count);
        Assert.Equal(int.MinValue, reopened.GetInt("int"));
        Assert.Equal(7, reopened.GetInt(""));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan", 1f)));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("línea \"uno\"\nline two\\n", reopened.GetString("text"));
        Assert.True(reopened.HasKey("key with spaces = and : marks"));
        Assert.Equal("now a string", reopened.GetString("retyped"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));

        string text = File.ReadAllText(path);
        Assert.Contains("\"format\": \"wingtip-preferences\"", text);
        Assert.Contains("\"int\": -2147483648", text);
        Assert.Contains("\"float\": \"NaN\"", text);
        Assert.Contains("línea", text);
    }

    [Fact]
    public void Absent_keys_and_other_types_answer_the_default()
    {
        var store = new PreferenceStore(NewPath());
        store.SetFloat("f", 2.5f);
        Assert.Equal(42, store.GetInt("missing", 42));
        Assert.Equal("d", store.GetString("missing", "d"));
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal("d", store.GetString("f", "d"));
        Assert.False(store.HasKey("missing"));

        store.DeleteKey("f");
        Assert.False(store.HasKey("f"));
        store.SetInt("a", 1);
        store.DeleteAll();
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_previous_file_intact()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetInt("stars", 3);
        store.SetString("language", "Spanish");
        Assert.True(store.Flush());
        byte[] before = File.ReadAllBytes(path);

        store.SetInt("stars", 0);
        store.SetString("language", "English");
        store.BeforeCommit = temp =>
        {
            // The new contents are complete in the temp file; tear it as a dying process might, then fail.
            Assert.Contains("English", File.ReadAllText(temp));
            File.WriteAllText(temp, "{ \"format\": \"wingtip-pref");
            throw new IOException("simulated power loss");
        };
        Assert.False(store.Flush());
        Assert.True(Log.Contains(LogLevel.Error, "simulated power loss"));

        Assert.Equal(before, File.ReadAllBytes(path));
        var afterCrash = new PreferenceStore(path);
        Assert.Equal(3, afterCrash.GetInt("stars"));
        Assert.Equal("Spanish", afterCrash.GetString("language"));

        // The live store still has the new values and saves them once writing works again.
        store.BeforeCommit = null;
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.Equal(0, new PreferenceStore(path).GetInt("stars", -1));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_temp_file_left_by_a_crash_is_ignored_and_replaced()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetInt("xp", 120);
        store.Flush();
        File.WriteAllText(path + ".tmp", "{ torn");

        var reopened = new PreferenceStore(path);
        Assert.Equal(120, reopened.GetInt("xp"));
        reopened.SetInt("xp", 130);
        Assert.True(reopened.Flush());
        Assert.Equal(130, new PreferenceStore(path).GetInt("xp"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": 1 }" },
        { "other format", "{ \"format\": \"something-else\", \"version\": 1, \"values\": {} }" },
        { "newer version", "{ \"format\": \"wingtip-preferences\", \"version\": 2, \"values\": {} }" },
        { "int out of range", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": 3000000000 } } }" },
        { "float out of range", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"float\": 1e300 } } }" },
        { "unknown type", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"bool\": true } } }" },
        { "two types", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": 1, \"string\": \"x\" } } }" },
        { "string as int", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": \"1\" } } }" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_logged_and_the_defaults_are_used(string what, string contents)
    {
        string path = NewPath();
        File.WriteAllText(path, contents, new UTF8Encoding(false));
        byte[] original = File.ReadAllBytes(path);

        var store = new PreferenceStore(path);

        Assert.True(store.Count == 0, what);
        Assert.Equal(5, store.GetInt("a", 5));
        string backup = Path.Combine(Path.GetDirectoryName(path)!, "prefs.corrupt-1.json");
        Assert.True(File.Exists(backup), $"{what}: no backup");
        Assert.Equal(original, File.ReadAllBytes(backup));
        Assert.True(Log.Contains(LogLevel.Error, "kept as " + backup), $"{what}: not logged");

        // The next save writes a good file; a second bad file gets the next backup number.
        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
        File.WriteAllText(path, contents);
        Assert.Equal(0, new PreferenceStore(path).Count);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, "prefs.corrupt-2.json")), what);
    }

    [Fact]
    public void Hand_edited_file_with_comments_and_named_floats_is_read()
    {
        string path = NewPath();
        File.WriteAllText(path, """
            // edited by hand
            { "format": "wingtip-preferences", "version": 1,
              "values": { "a": { "float": "Infinity" }, "b": { "float": 3 }, "c": { "string": "x" } } }
            """);
        var store = new PreferenceStore(path);
        Assert.Equal(float.PositiveInfinity, store.GetFloat("a"));
        Assert.Equal(3f, store.GetFloat("b"));
        Assert.Equal("x", store.GetString("c"));
    }

    [Fact]
    public void Flush_writes_only_when_a_value_changed()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetFloat("v", 0.5f);
        Assert.True(store.Flush());
        File.Delete(path);

        store.SetFloat("v", 0.5f);
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(File.Exists(path));

        store.SetFloat("v", 0.25f);
        Assert.True(store.Flush());
        Assert.True(File.Exists(path));
    }
}
