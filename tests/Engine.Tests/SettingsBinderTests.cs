/*
 * Checks how JSON settings are bound onto plain objects and how mistakes are reported. Bind runs a
 * JSON text through SettingsBinder into a fresh Sample, whose initial values serve as the
 * defaults. A faulty text ends in a SettingsException listing each problem with its path, so the
 * tests compare paths and message fragments. The last test goes through Resources.BindFile, to
 * cover the size limit on real files.
 */
using System.Numerics;
using System.Text.Json;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class SettingsBinderTests
{
    public enum Mode { Slow, Fast }

    public sealed class Curve
    {
        public float scale = 1f;
        public float[] keys = Array.Empty<float>();
    }

    /// <summary>
    /// The fields cover the kinds of value under test: numbers, text, vector, colour, enum, nested
    /// object and lists. Changing an initial value here changes what the defaults test expects.
    /// </summary>
    public sealed class Sample
    {
        [Limit(0, 100)] public int count = 3;
        public float speed = 1.5f;
        public string title = "x";
        public Vector2 gravity = new(0, -9.81f);
        public Color tint = Color.white;
        public Mode mode = Mode.Slow;
        public Curve curve = new();
        [Count(0, 3)] public List<string> levels = new();
        public List<Curve> curves = new();
        /// <summary>
        /// Declared nullable, so a JSON null is accepted here, while the same null for title is
        /// refused.
        /// </summary>
        public string? note;
    }

    /// <summary>
    /// The file name is only a label for error messages; nothing is read from disk. The document is
    /// disposed on return, so the sample must not hold on to its elements.
    /// </summary>
    private static Sample Bind(string json)
    {
        var s = new Sample();
        using var doc = JsonDocument.Parse(json);
        SettingsBinder.Bind(s, doc.RootElement, "Sample.json");
        return s;
    }

    [Fact]
    public void Fields_bind_by_name_and_missing_ones_keep_their_defaults()
    {
        var s = Bind("""{"count":5,"gravity":[0,-20],"tint":"#FF000080","mode":"Fast","curve":{"keys":[1,2]},"levels":["a","b"]}""");
        Assert.Equal(5, s.count);
        Assert.Equal(1.5f, s.speed);
        Assert.Equal(new Vector2(0, -20), s.gravity);
        Assert.Equal(1f, s.tint.r);
        // The last hex pair is the alpha: 80 is 128, hence 128 / 255, about 0.502.
        Assert.Equal(128 / 255f, s.tint.a, 4);
        Assert.Equal(Mode.Fast, s.mode);
        Assert.Equal(new[] { 1f, 2f }, s.curve.keys);
        // A nested object is merged as well: only keys was given, so scale keeps its 1.
        Assert.Equal(1f, s.curve.scale);
        Assert.Equal(new[] { "a", "b" }, s.levels);
    }

    /// <summary>
    /// Paths join nested names with dots and add a zero-based index for list entries, so
    /// "curve.keys[1]" is the second key. A fraction for an integer field is an error and is not
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData("""{"cuont":5}""", "cuont")]
    [InlineData("""{"count":"five"}""", "count")]
    [InlineData("""{"count":2.5}""", "count")]
    [InlineData("""{"gravity":[1]}""", "gravity")]
    [InlineData("""{"mode":"Sideways"}""", "mode")]
    [InlineData("""{"curve":{"scael":2}}""", "curve.scael")]
    [InlineData("""{"curve":{"keys":[1,"x"]}}""", "curve.keys[1]")]
    public void Unknown_fields_and_wrong_types_name_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<SettingsException>(() => Bind(json));
        Assert.Equal("Sample.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("Sample.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    /// <summary>
    /// 1e39 is a valid JSON number but exceeds the largest float, about 3.4e38, so it would turn
    /// into infinity. For a vector the problem names the whole field, for a list the single entry.
    /// </summary>
    [Theory]
    [InlineData("""{"speed":"NaN"}""", "speed", "expected a number")]
    [InlineData("""{"speed":"Infinity"}""", "speed", "expected a number")]
    [InlineData("""{"speed":1e39}""", "speed", "")]
    [InlineData("""{"gravity":[1e39, 0]}""", "gravity", "")]
    [InlineData("""{"curve":{"keys":[1, "-Infinity"]}}""", "curve.keys[1]", "")]
    [InlineData("""{"count":101}""", "count", "outside the allowed range 0 to 100")]
    [InlineData("""{"count":-1}""", "count", "outside the allowed range 0 to 100")]
    [InlineData("""{"levels":["a","b","c","d"]}""", "levels", "4 entries, at most 3 allowed")]
    [InlineData("""{"levels":{}}""", "levels", "expected a list")]
    [InlineData("""{"levels":["a",null]}""", "levels[1]", "not null")]
    [InlineData("""{"curve":5}""", "curve", "expected an object, found a number")]
    [InlineData("""{"curve":null}""", "curve", "found null")]
    [InlineData("""{"title":null}""", "title", "found null")]
    [InlineData("""{"mode":7}""", "mode", "is not one of Slow, Fast")]
    [InlineData("""{"curves":{}}""", "curves", "expected a list, found an object")]
    [InlineData("""{"curves":[{"scale":1},"x"]}""", "curves[1]", "expected an object, found a text")]
    public void Values_that_are_not_finite_out_of_range_too_many_or_null_are_refused(string json, string field, string message)
    {
        var e = Assert.Throws<SettingsException>(() => Bind(json));
        // One mistake must yield one problem, without follow-up errors from the same value.
        var problem = Assert.Single(e.Problems);
        Assert.Equal(field, problem.Path);
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_named_not_only_the_first_and_null_is_kept_where_allowed()
    {
        var e = Assert.Throws<SettingsException>(() => Bind("""{"cuont":1,"speed":"fast","curves":[{"scael":2},{"keys":"x"}],"note":null}"""));
        // Binding carries on after a failure and reports in the order of the JSON text, list
        // entries included.
        Assert.Equal(new[] { "cuont", "speed", "curves[0].scael", "curves[1].keys" }, e.Problems.Select(p => p.Path));
        // One line per problem, so a heading or trailing newline in the message would break this
        // count.
        Assert.Equal(4, e.Message.Split('\n').Length);
        Assert.Null(Bind("""{"note":null}""").note);
    }

    [Fact]
    public void A_settings_file_too_big_to_be_ours_is_refused_before_it_is_read()
    {
        var path = Path.Combine(Path.GetTempPath(), "zembla-big-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Setting the length makes a file one byte over the limit without writing its content.
            // The stream has to be closed before BindFile opens the path.
            using (var stream = File.Create(path)) stream.SetLength(ContentFile.MaxBytes + 1);
            var e = Assert.Throws<SettingsException>(() => Resources.BindFile(new Sample(), path, "Big.json"));
            Assert.Contains("Big.json", e.Message);
            // The bytes are no valid JSON either, so the wording proves that the size was the
            // reason and not a parse error.
            Assert.Contains("at most", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
