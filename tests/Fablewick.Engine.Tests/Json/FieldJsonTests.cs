/*
 * Tests FieldJson, which reads JSON into the public fields of plain classes and writes them back.
 * The nested classes are its sample records. Cast and LateCast take the same keys, one with plain
 * fields and one with Deferred ones, so the deferred tests read one text both ways and compare the
 * results or the failures. The other tests pin down how loose data is treated: defaults for absent
 * or mistyped values, the last of two equal keys, and null from Read on broken text, where
 * ReadOrThrow raises JsonException.
 */
namespace Fablewick.Engine.Tests.Json;

public sealed class FieldJsonTests
{
    public sealed class Characteristic
    {
        public int Id;
        public string Name = "";
        public int Value;
        /// <summary>
        /// The writing test sets this to 9 and expects no trace of it in the text, so NonSerialized
        /// fields must be left out.
        /// </summary>
        [NonSerialized]
        public int OnStartChapterValue;

        /// <summary>
        /// A property, not a field: the text expected by the writing test has no such key.
        /// </summary>
        public int Ignored { get; set; } = 7;
    }

    public sealed class Save
    {
        public int StoryID;
        public bool IsFinished;
        public Characteristic[] Characteristics = [];
        public List<int> PayedChoises = [];
        public string FreePassTimer = null!;
        public float Speed;
    }

    public sealed class Progress
    {
        public List<Save> AllMySavedStories = null!;
        public Save ActiveStory = null!;
    }

    // Two record types that hold each other, as a scene item names its next scene.
    public sealed class SceneRecord
    {
        public int id;
        public ItemRecord[] sceneItems = null!;
        public ItemRecord startItem = null!;
    }

    public sealed class ItemRecord
    {
        public int id;
        public SceneRecord nextScene = null!;
    }

    public sealed class Cast
    {
        public int Id;
        public Characteristic[] Heroes = [];
        public Save Lead = null!;
    }

    public sealed class LateCast
    {
        public int Id;
        /// <summary>
        /// The attribute gives the field the key of its counterpart in Cast, so both classes read
        /// the same text and write text that can be compared.
        /// </summary>
        [System.Text.Json.Serialization.JsonPropertyName("Heroes")]
        public Deferred<Characteristic[]> LateHeroes = new([]);
        [System.Text.Json.Serialization.JsonPropertyName("Lead")]
        public Deferred<Save> LateLead = null!;
    }

    /// <summary>
    /// The rows cover a null element, a mistyped number, null and absent values, values of the
    /// wrong kind, repeated keys, and brackets, quotes and backslashes inside strings, which a scan
    /// by brackets must not count.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":2,\"Heroes\":[{\"Id\":1,\"Name\":\"Ada\"},null,{\"Name\":\"Bo\",\"Value\":\"x\"}],\"Lead\":{\"StoryID\":4,\"Characteristics\":[{\"Id\":9}]}}")]
    [InlineData("{\"Id\":2,\"Heroes\":null,\"Lead\":null}")]
    [InlineData("{\"Id\":2}")]
    [InlineData("{\"Heroes\":{\"Id\":1},\"Lead\":[1,2],\"Id\":3}")]
    [InlineData("{\"Heroes\":[{\"Id\":1}],\"Heroes\":[{\"Id\":2}],\"Lead\":{\"StoryID\":1},\"Lead\":\"x\"}")]
    [InlineData("{\"Heroes\":[{\"Name\":\"]}\\\"[{\\\\\",\"Id\":1},[[]],{}],\"Lead\":{\"StoryID\":4,\"x\":{\"y\":[\"}\"]}},\"Id\":5}")]
    public void A_deferred_field_reads_late_to_what_it_reads_at_once_and_the_same_records_each_time(string json)
    {
        var atOnce = FieldJson.Read<Cast>(json)!;
        var late = FieldJson.Read<LateCast>(json)!;

        // The late values have not been asked for yet, so writing has to resolve them itself.
        Assert.Equal(FieldJson.Write(atOnce), FieldJson.Write(late));
        // Value must hand out one instance, or a change made through one call would be lost to the
        // next.
        Assert.Same(late.LateHeroes.Value, late.LateHeroes.Value);
        Assert.Same(late.LateLead.Value, late.LateLead.Value);
    }

    // A deferred value is passed over by its brackets and checked apart: text that is not JSON
    // inside it throws as it does when the value is read at once, in a small document and in a
    // large one, whose parts are checked side by side.
    [Theory]
    [InlineData("{\"Heroes\":[{\"Id\":1 \"Name\":\"x\"}],\"Id\":1}")]
    [InlineData("{\"Heroes\":[1,2},\"Id\":1}")]
    [InlineData("{\"Heroes\":[{\"Id\":1}]],\"Id\":1}")]
    [InlineData("{\"Heroes\":[{\"Id\":1}")]
    [InlineData("{\"Heroes\":[\"open],\"Id\":1}")]
    [InlineData("{\"Lead\":{\"StoryID\":tru},\"Id\":1}")]
    [InlineData("{\"Lead\":{\"StoryID\":1}\"Id\":1}")]
    [InlineData("{\"Lead\":{\"StoryID\":1,},\"Id\":1}")]
    public void Text_that_is_not_json_inside_a_deferred_value_throws_as_it_does_read_at_once(string json)
    {
        Assert.Equal(Outcome(() => FieldJson.ReadOrThrow<Cast>(json)), Outcome(() => FieldJson.ReadOrThrow<LateCast>(json)));

        // Six hundred sound records of about 2,000 characters make some 1.2 million characters,
        // with the broken record last, so the error must surface however the work is divided.
        var many = "[" + string.Join(",", Enumerable.Repeat("{\"Heroes\":[{\"Name\":\"" + new string('a', 2000) + "\"}],\"Id\":1}", 600)) + "," + json + "]";
        Assert.Equal(Outcome(() => FieldJson.ReadOrThrow<List<Cast>>(many)), Outcome(() => FieldJson.ReadOrThrow<List<LateCast>>(many)));

        // Reduces a read to one word, so that two record types can be compared. Only JsonException
        // counts as a refusal; another exception escapes and fails the test.
        static string Outcome<T>(Func<T?> read)
            where T : class
        {
            try
            {
                return read() is { } value ? "read" : "none";
            }
            catch (System.Text.Json.JsonException)
            {
                return "not JSON";
            }
        }
    }

    [Fact]
    public void A_deferred_value_nested_beyond_the_depth_limit_throws_as_it_does_read_at_once()
    {
        // Depths 124 to 129 count the objects nested from Lead down, and the root adds one level.
        // Depth 2 would give {"Lead":{"x":{"x":1}}}. Save has no field x, so the limit must hold
        // inside skipped values too.
        var outcomes = Enumerable.Range(124, 6).Select(depth =>
        {
            var json = "{\"Lead\":" + string.Concat(Enumerable.Repeat("{\"x\":", depth)) + "1" + new string('}', depth) + "}";
            return (AtOnce: Throws(() => FieldJson.ReadOrThrow<Cast>(json)), Late: Throws(() => FieldJson.ReadOrThrow<LateCast>(json)));
        }).ToList();

        Assert.All(outcomes, o => Assert.Equal(o.AtOnce, o.Late));
        // Distinct keeps the order of first sight, so the shallowest text must be read and some
        // deeper one must throw. Without this check the depths could all lie on one side of the
        // limit and the comparison would prove little.
        Assert.Equal([false, true], outcomes.Select(o => o.AtOnce).Distinct());

        static bool Throws(Action read) => Record.Exception(read) is System.Text.Json.JsonException;
    }

    [Theory]
    [InlineData("7B 22 53 74 6F 72 79 49 44 22 3A 35 7D")] // {"StoryID":5}
    [InlineData("20 0A 09 20")] // blank
    [InlineData("C2 A0 20")] // a blank beyond ASCII
    [InlineData("EF BB BF 7B 7D")] // a byte-order mark
    [InlineData("7B 22 46 72 65 65 50 61 73 73 54 69 6D 65 72 22 3A 22 FF C3 22 7D")] // not UTF-8 inside a text
    [InlineData("7B 22 53 74 6F 72 79 49 44 22 3A")] // cut short
    public void A_reply_read_from_its_bytes_reads_as_its_text_does(string hex)
    {
        // FromHexString accepts no spaces, so they are taken out first.
        var bytes = Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

        // The text side sets the expectation: GetString turns malformed bytes into U+FFFD and
        // keeps a byte-order mark as U+FEFF, and the overload for bytes must come to the same
        // outcome.
        Assert.Equal(Outcome(() => FieldJson.ReadOrThrow<Save>(System.Text.Encoding.UTF8.GetString(bytes))), Outcome(() => FieldJson.ReadOrThrow<Save>(bytes)));

        static string Outcome(Func<Save?> read)
        {
            try
            {
                return read() is { } save ? FieldJson.Write(save) : "none";
            }
            catch (System.Text.Json.JsonException)
            {
                return "not JSON";
            }
        }
    }

    [Fact]
    public void A_key_given_twice_counts_at_its_last_place_even_when_that_is_null()
    {
        var progress = FieldJson.Read<Progress>("{\"ActiveStory\":{\"StoryID\":3},\"ActiveStory\":null,\"AllMySavedStories\":[{\"StoryID\":1}],\"AllMySavedStories\":[]}")!;
        // The later null wins over StoryID 3, and a null record then reads as an empty one.
        Assert.Equal(0, progress.ActiveStory.StoryID);
        Assert.Empty(progress.AllMySavedStories);
    }

    [Fact]
    public void Writes_public_fields_in_order_compactly_with_absent_values_as_empty_ones()
    {
        // ActiveStory and FreePassTimer stay null here; they must come out as a full record of
        // defaults and as an empty string.
        var progress = new Progress { AllMySavedStories = [new Save { StoryID = 3, Characteristics = [new Characteristic { Id = 1, Name = "Courage", Value = 2, OnStartChapterValue = 9 }] }] };

        var text = FieldJson.Write(progress);

        Assert.Equal(
            "{\"AllMySavedStories\":[{\"StoryID\":3,\"IsFinished\":false,\"Characteristics\":[{\"Id\":1,\"Name\":\"Courage\",\"Value\":2}],\"PayedChoises\":[],\"FreePassTimer\":\"\",\"Speed\":0}]," +
            "\"ActiveStory\":{\"StoryID\":0,\"IsFinished\":false,\"Characteristics\":[],\"PayedChoises\":[],\"FreePassTimer\":\"\",\"Speed\":0}}",
            text);
    }

    [Theory]
    [InlineData("{\"AllMySavedStories\":null}")]
    [InlineData("{}")]
    [InlineData("{\"ActiveStory\":null,\"Unknown\":{\"x\":1}}")]
    [InlineData("{\"ActiveStory\":5,\"AllMySavedStories\":\"text\"}")]
    public void Missing_null_or_mistyped_nested_records_read_as_empty_ones(string json)
    {
        var progress = FieldJson.Read<Progress>(json)!;
        Assert.NotNull(progress.ActiveStory);
        Assert.Equal(0, progress.ActiveStory.StoryID);
        Assert.Empty(progress.ActiveStory.Characteristics);
        Assert.NotNull(progress.AllMySavedStories);
    }

    [Fact]
    public void Reads_by_exact_key_and_tolerates_mistyped_values()
    {
        var save = FieldJson.Read<Save>("{\"storyid\":4,\"StoryID\":7.0,\"IsFinished\":1,\"Speed\":\"fast\",\"FreePassTimer\":12,\"PayedChoises\":[1,2,\"x\"]}")!;
        // The key storyid differs in case and is passed over; 7.0 counts as the whole number 7.
        Assert.Equal(7, save.StoryID);
        Assert.False(save.IsFinished);
        Assert.Equal(0f, save.Speed);
        Assert.Equal("12", save.FreePassTimer);
        // A mistyped element becomes 0 instead of being dropped, so the list keeps its length of
        // three.
        Assert.Equal([1, 2, 0], save.PayedChoises);
    }

    [Fact]
    public void Records_that_contain_each_other_get_empty_defaults_that_end()
    {
        var scene = FieldJson.Read<SceneRecord>("{\"id\":1,\"sceneItems\":[{\"id\":2}]}")!;
        Assert.Equal(0, scene.sceneItems[0].nextScene.id);
        // Each step down must meet a record and not null, although the two types contain each
        // other without end.
        Assert.Equal(0, scene.startItem.nextScene.startItem.id);
        Assert.Equal(0, FieldJson.Empty<ItemRecord>().nextScene.startItem.nextScene.id);
    }

    /// <summary>
    /// Two documents in a row count as broken, although the first alone would read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{not json")]
    [InlineData("{\"StoryID\":1} {\"StoryID\":2}")]
    [InlineData("{\"StoryID\":1,\"Characteristics\":[{\"Id\":1}")]
    public void Empty_or_broken_text_gives_no_record(string json) => Assert.Null(FieldJson.Read<Save>(json));

    [Fact]
    public void Numbers_are_written_the_same_under_every_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // Ukrainian writes decimals with a comma, so a number formatted by the current culture
        // would come out as 1,5 and break the JSON.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("uk-UA");
        try
        {
            Assert.Contains("\"Speed\":1.5", FieldJson.Write(new Save { Speed = 1.5f }));
            Assert.Equal(2.25f, FieldJson.Read<Save>("{\"Speed\":2.25}")!.Speed);
        }
        finally
        {
            // The culture would stay on this thread after the test, so it is put back even when an
            // assertion fails.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
