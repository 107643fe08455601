/*
 * Exercises a typed key-value store that is saved as one JSON file, with most of the weight on
 * what happens when reading or writing goes wrong. A test typically changes one store, flushes it,
 * then opens a second store on the same path, so that it sees what reached the disk and not what
 * is in memory. Failures are injected in two places: a hook that runs between writing the temp
 * file and replacing the real one, and a reader passed to the constructor. Problems surface as
 * logged errors and a false result from the flush, not as exceptions, so the tests look at the log
 * as well as the files.
 */
using System.Text;
using Wingtip.Engine.Hosting;
using Wingtip.Engine.Logging;
using Wingtip.Engine.Platform;

namespace Wingtip.Engine.Tests.Platform;

public class PreferenceStoreTests
{
    /// <summary>
    /// Each path lies in a new folder with no file in it yet, so backup numbers start at 1 and a
    /// test can count the files it finds there.
    /// </summary>
    static string NewPath() => Path.Combine(TestDataFolder.NewFolder(), PreferenceStore.FileName);

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetInt("int", int.MinValue);
        store.SetInt("", 7);
        store.SetFloat("float", 0.1f);
        store.SetFloat("max", float.MaxValue);
        // The smallest float above zero, negated: it comes back as zero if the text form loses any
        // precision.
        store.SetFloat("tiny", -float.Epsilon);
        // The text holds both a real line break and a backslash followed by n, which must stay
        // distinct after escaping.
        store.SetString("text", "línea \"uno\"\nline two\\n");
        store.SetString("key with spaces = and : marks", "");
        store.SetInt("retyped", 3);
        // Setting a key with another type replaces the value, so "retyped" counts once in the
        // eight keys below and no longer answers as an int.
        store.SetString("retyped", "now a string");
        Assert.True(store.Flush());

        var reopened = new PreferenceStore(path);
        Assert.Equal(8, reopened.Count);
        Assert.Equal(int.MinValue, reopened.GetInt("int"));
        Assert.Equal(7, reopened.GetInt(""));
        Assert.Equal(0.1f, reopened.GetFloat("float"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("max"));
        Assert.Equal(-float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal("línea \"uno\"\nline two\\n", reopened.GetString("text"));
        Assert.True(reopened.HasKey("key with spaces = and : marks"));
        Assert.Equal("now a string", reopened.GetString("retyped"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));

        // The raw text is checked because a round trip alone would also pass if numbers were
        // stored as strings or accented letters as escapes.
        string text = File.ReadAllText(path);
        Assert.Contains("\"format\": \"wingtip-preferences\"", text);
        Assert.Contains("\"int\": -2147483648", text);
        Assert.Contains("línea", text);
    }

    [Fact]
    public void Absent_keys_and_other_types_answer_the_default()
    {
        var store = new PreferenceStore(NewPath());
        store.SetFloat("f", 2.5f);
        Assert.Equal(42, store.GetInt("missing", 42));
        Assert.Equal("d", store.GetString("missing", "d"));
        // A stored 2.5 is not converted to an int: a type mismatch answers the default, as an
        // absent key does.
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
        // The hook receives the temp file's path after the new contents are written and before
        // they replace the real file. An exception from it makes the flush fail at that point.
        store.BeforeCommit = temp =>
        {
            // The new contents are complete in the temp file; tear it as a dying process might, then fail.
            Assert.Contains("English", File.ReadAllText(temp));
            File.WriteAllText(temp, "{ \"format\": \"wingtip-pref");
            throw new IOException("simulated power loss");
        };
        Assert.False(store.Flush());
        Assert.True(Log.Contains(LogLevel.Error, "simulated power loss"));

        // Comparing bytes shows that the real file was not touched at all, not merely that it
        // still parses.
        Assert.Equal(before, File.ReadAllBytes(path));
        var afterCrash = new PreferenceStore(path);
        Assert.Equal(3, afterCrash.GetInt("stars"));
        Assert.Equal("Spanish", afterCrash.GetString("language"));

        // The live store still has the new values and saves them once writing works again.
        store.BeforeCommit = null;
        // A failed flush must leave the changes marked as unsaved, otherwise the next one would
        // find nothing to do and the new values would be lost.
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
        // The torn temp file must neither be read in place of the good file nor block the next
        // save, which has to write to the same name.
        File.WriteAllText(path + ".tmp", "{ torn");

        var reopened = new PreferenceStore(path);
        Assert.Equal(120, reopened.GetInt("xp"));
        reopened.SetInt("xp", 130);
        Assert.True(reopened.Flush());
        Assert.Equal(130, new PreferenceStore(path).GetInt("xp"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Each of these spoils the file as a whole, so no value is taken from it. The truncated one
    /// contains a complete "a" = 1, yet the test expects its default of 5 for "a".
    /// </summary>
    public static TheoryData<string, string> CorruptFiles => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": 1 }" },
        { "other format", "{ \"format\": \"something-else\", \"version\": 1, \"values\": {} }" },
        { "newer version", "{ \"format\": \"wingtip-preferences\", \"version\": 2, \"values\": {} }" },
        { "values not an object", "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": [] }" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_logged_and_the_defaults_are_used(string what, string contents)
    {
        string path = NewPath();
        // Written without a byte order mark, so the "empty" case really has zero bytes.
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
        // The bad text overwrites the good file just saved. Backup 1 still exists and must not be
        // replaced, so this one becomes number 2.
        File.WriteAllText(path, contents);
        Assert.Equal(0, new PreferenceStore(path).Count);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, "prefs.corrupt-2.json")), what);
    }

    /// <summary>
    /// These spoil one value and not the file. 1e400 is too large even for a double, while 1e300
    /// fits a double and overflows only when narrowed to a float, so the range has to be checked at
    /// 32 bits. Quoted numbers are refused, not parsed.
    /// </summary>
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "int out of range", "{ \"int\": 3000000000 }", "\"bad\" is not a 32-bit integer" },
        { "float out of range", "{ \"float\": 1e400 }", "\"bad\" is not a finite 32-bit float" },
        { "float beyond 32 bits", "{ \"float\": 1e300 }", "\"bad\" is not a finite 32-bit float" },
        { "NaN", "{ \"float\": \"NaN\" }", "\"bad\" is not a finite 32-bit float" },
        { "infinity", "{ \"float\": \"-Infinity\" }", "\"bad\" is not a finite 32-bit float" },
        { "string as number", "{ \"float\": \"0.5\" }", "\"bad\" is not a finite 32-bit float" },
        { "string as int", "{ \"int\": \"1\" }", "\"bad\" is not a 32-bit integer" },
        { "unknown type", "{ \"bool\": true }", "\"bad\" has the unknown type \"bool\"" },
        { "two types", "{ \"int\": 1, \"string\": \"x\" }", "the value of \"bad\" has more than one type" },
        { "no type", "{ }", "the value of \"bad\" has no type" },
        { "not an object", "7", "the value of \"bad\" is not an object" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_dropped_with_a_message_naming_it_and_every_other_value_is_kept(string what, string bad, string message)
    {
        string path = NewPath();
        // The bad value sits between two good ones, so "z" survives only if reading carries on
        // after the failure.
        string contents = "{ \"format\": \"wingtip-preferences\", \"version\": 1, \"values\": { \"a\": { \"int\": 4 }, \"bad\": "
            + bad + ", \"z\": { \"float\": 0.25 } } }";
        File.WriteAllText(path, contents);

        var store = new PreferenceStore(path);

        Assert.True((4, 0.25f, false) == (store.GetInt("a"), store.GetFloat("z"), store.HasKey("bad")), what);
        string copy = Path.Combine(Path.GetDirectoryName(path)!, "prefs.corrupt-1.json");
        Assert.True(Log.Contains(LogLevel.Error, message) && Log.Contains(LogLevel.Error, "kept as " + copy), $"{what}: not logged");
        Assert.Equal(contents, File.ReadAllText(copy));
        // The backup is a copy here: the original stays in place unchanged until the next flush
        // rewrites it without the bad value.
        Assert.Equal(contents, File.ReadAllText(path));
        store.SetInt("a", 5);
        Assert.True(store.Flush());
        var reopened = new PreferenceStore(path);
        Assert.Equal((5, 0.25f), (reopened.GetInt("a"), reopened.GetFloat("z")));
    }

    [Fact]
    public void Hand_edited_file_with_comments_and_a_byte_order_mark_is_read()
    {
        string path = NewPath();
        // Comments and a byte order mark are accepted, and a whole number such as 3 is valid for a
        // float. The absence of a backup below shows that the file was not treated as damaged.
        File.WriteAllText(path, """
            // edited by hand
            { "format": "wingtip-preferences", "version": 1,
              "values": { "b": { "float": 3 }, "c": { "string": "x" } } }
            """, new UTF8Encoding(true));
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);
        var store = new PreferenceStore(path);
        Assert.Equal(3f, store.GetFloat("b"));
        Assert.Equal("x", store.GetString("c"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(path)!, "prefs.corrupt-1.json")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_non_finite_float_is_refused_with_a_message_and_the_value_before_is_kept(float value)
    {
        var store = new PreferenceStore(NewPath());
        store.SetFloat("rollSensitivity", 2.5f);
        // The refused call does not throw and does not clear the key; it logs an error and leaves
        // 2.5 in place.
        store.SetFloat("rollSensitivity", value);
        Assert.Equal(2.5f, store.GetFloat("rollSensitivity"));
        Assert.True(Log.Contains(LogLevel.Error, "Preference \"rollSensitivity\" not set to"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_neither_moved_nor_written_over_and_is_logged_once()
    {
        string path = NewPath();
        var first = new PreferenceStore(path);
        first.SetInt("xp", 120);
        Assert.True(first.Flush());
        byte[] original = File.ReadAllBytes(path);
        int before = Errors(path);

        // The second argument takes over reading the file, so the failure needs no change to file
        // permissions. Contents that could not be read may still be good, which is why this case
        // differs from a corrupt file.
        var store = new PreferenceStore(path, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        Assert.Equal(0, store.GetInt("xp"));
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("xp", i);
            // Each flush has to fail, because saving would replace the unread xp of 120 with
            // values from a store that started empty.
            Assert.False(store.Flush());
        }

        Assert.Equal(original, File.ReadAllBytes(path));
        // A single file means that neither a backup nor a temp file was created.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        // Opening and three refused flushes together add one error about this path.
        Assert.Equal(before + 1, Errors(path));
        Assert.True(Log.Contains(LogLevel.Error, "cannot be read (UnauthorizedAccessException"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_until_one_works()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.BeforeCommit = _ => throw new IOException("disk full");
        for (int i = 0; i < 3; i++)
        {
            store.SetInt("xp", i);
            Assert.False(store.Flush());
        }
        Assert.Equal(1, Errors("disk full"));
        store.BeforeCommit = null;
        // A save that works ends the run of failures, so the same error is logged again the next
        // time it occurs.
        Assert.True(store.Flush());
        store.BeforeCommit = _ => throw new IOException("disk full");
        // The value has to change, since a flush with nothing to save would not reach the failing
        // hook.
        store.SetInt("xp", 9);
        Assert.False(store.Flush());
        Assert.Equal(2, Errors("disk full"));
    }

    /// <summary>
    /// Counts the error entries whose message contains the text, so a test can tell one report from
    /// repeated ones.
    /// </summary>
    static int Errors(string text) => Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Flush_writes_only_when_a_value_changed()
    {
        string path = NewPath();
        var store = new PreferenceStore(path);
        store.SetFloat("v", 0.5f);
        Assert.True(store.Flush());
        // With the file deleted, its presence after a flush tells whether that flush wrote
        // anything.
        File.Delete(path);

        // Setting the value already stored does not mark the store as changed, so the next flush
        // reports success without writing.
        store.SetFloat("v", 0.5f);
        Assert.False(store.HasUnsavedChanges);
        Assert.True(store.Flush());
        Assert.False(File.Exists(path));

        store.SetFloat("v", 0.25f);
        Assert.True(store.Flush());
        Assert.True(File.Exists(path));
    }
}

