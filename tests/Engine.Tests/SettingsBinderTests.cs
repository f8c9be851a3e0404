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

    public sealed class Sample
    {
        public int count = 3;
        public float speed = 1.5f;
        public string title = "x";
        public Vector2 gravity = new(0, -9.81f);
        public Color tint = Color.white;
        public Mode mode = Mode.Slow;
        public Curve curve = new();
        public List<string> levels = new();
    }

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
        Assert.Equal(128 / 255f, s.tint.a, 4);
        Assert.Equal(Mode.Fast, s.mode);
        Assert.Equal(new[] { 1f, 2f }, s.curve.keys);
        Assert.Equal(1f, s.curve.scale);
        Assert.Equal(new[] { "a", "b" }, s.levels);
    }

    [Theory]
    [InlineData("""{"cuont":5}""", "cuont")]
    [InlineData("""{"count":"five"}""", "count")]
    [InlineData("""{"count":2.5}""", "count")]
    [InlineData("""{"gravity":[1]}""", "gravity")]
    [InlineData("""{"mode":"Sideways"}""", "mode")]
    [InlineData("""{"curve":{"scael":2}}""", "curve.scael")]
    [InlineData("""{"curve":{"keys":[1,"x"]}}""", "curve.keys")]
    public void Unknown_fields_and_wrong_types_name_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<SettingsException>(() => Bind(json));
        Assert.Equal("Sample.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains("Sample.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
