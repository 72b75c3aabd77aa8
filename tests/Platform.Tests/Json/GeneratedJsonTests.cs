/*
 * Checks that JsonMapper treats a type with compiled mapping exactly as it treats a twin type
 * mapped by reflection. The twins inherit the same members, but only one is listed in the
 * serializer context at the end, and the tests compare what the mapper writes and reads for each.
 * Every test registers that context first, so none relies on another having run.
 */
using System.Text.Json.Serialization;
using Platform.Json;

namespace Platform.Tests.Json;

/// <summary>Compiled mapping code added to the mapper reads and writes exactly what its reflection path does.</summary>
public sealed class GeneratedJsonTests
{
    public enum Kind { None, Door, Key }

    /// <summary>Every shape the mapper knows, held by two otherwise empty records: one mapped by reflection, one by compiled code.</summary>
    public abstract class Shape
    {
        public string? ID = "a";
        public int Order = 3;
        public float Scale = 8.55f;
        public bool Won;
        public Kind What = Kind.Key;
        public List<int>? Steps = [1, 2];
        public Dictionary<string, Inner>? Parts = new() { ["x"] = new Inner() };
        /// <summary>
        /// Non-ASCII characters and quotes, so that a difference in escaping would show in the
        /// output.
        /// </summary>
        public string? Text = "第十二关 \"quoted\"";
        [NonSerialized] public int RuntimeOnly = 7;
        public readonly int Fixed = 5;
        public int Computed => Order * 2;
        public string Label { get; set; } = "not data";
    }

    public sealed class Inner { public int N = 4; public string? S; }

    public sealed class ViaReflection : Shape { public int Last = 9; }
    /// <summary>
    /// The only twin named in the context. Listing the other too would leave nothing to compare
    /// against.
    /// </summary>
    public sealed class ViaGenerated : Shape { public int Last = 9; }

    [Fact]
    public void A_record_mapped_by_compiled_code_writes_the_bytes_its_reflection_twin_writes()
    {
        JsonMapper.AddGenerated(GeneratedJsonTestContext.Default);
        // Without these two checks both twins could take the same path and the comparison would
        // prove nothing.
        Assert.True(JsonMapper.IsGenerated(typeof(ViaGenerated)));
        Assert.False(JsonMapper.IsGenerated(typeof(ViaReflection)));

        var written = JsonMapper.ToJson(new ViaGenerated { Won = true });
        Assert.Equal(JsonMapper.ToJson(new ViaReflection { Won = true }), written);
        // Fixed text as well as the twin, in case both paths go wrong alike. Inherited members
        // come first, Last at the end.
        Assert.StartsWith("{\"ID\":\"a\",\"Order\":3,\"Scale\":8.55,", written);
        Assert.EndsWith(",\"Last\":9}", written);
    }

    [Theory]
    [InlineData("{\"Order\":12,\"Unknown\":1,\"Steps\":[5],\"Parts\":{\"y\":{\"N\":1,\"S\":\"s\"}},\"Fixed\":1,\"RuntimeOnly\":1,\"Label\":\"z\"}")]
    [InlineData("{\"order\":12, /* a comment */ \"Scale\":1,}")]
    [InlineData("{}")]
    public void A_record_mapped_by_compiled_code_reads_as_its_reflection_twin_reads(string json)
    {
        JsonMapper.AddGenerated(GeneratedJsonTestContext.Default);
        var generated = JsonMapper.ToObject<ViaGenerated>(json)!;
        var reflected = JsonMapper.ToObject<ViaReflection>(json)!;
        Assert.Equal(JsonMapper.ToJson(reflected), JsonMapper.ToJson(generated));
        // Compared directly, so that a member which is read but not written cannot differ
        // unnoticed.
        Assert.Equal((reflected.RuntimeOnly, reflected.Fixed, reflected.Label), (generated.RuntimeOnly, generated.Fixed, generated.Label));
    }

    [Fact]
    public void Text_that_does_not_fit_is_an_error_by_compiled_code_too()
    {
        JsonMapper.AddGenerated(GeneratedJsonTestContext.Default);
        Assert.Throws<System.Text.Json.JsonException>(() => JsonMapper.ToObject<ViaGenerated>("{\"Order\":\"twelve\"}"));
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GeneratedJsonTests.ViaGenerated))]
internal sealed partial class GeneratedJsonTestContext : JsonSerializerContext;
