/*
 * Holds TableJson.Read to the behaviour of the object mapper. Each shipped file is read by both
 * and the results compared, then small private records pin down name matching, conversions and
 * errors. The holder types are found by reflection, so a new one with a fitting name and namespace
 * joins the comparison without a change here.
 */
using Hordebreak.Game.Data;
using Newtonsoft.Json;

namespace Hordebreak.Game.Tests.Data;

public sealed class TableJsonTests
{
    public static TheoryData<string, Type> ShippedFiles()
    {
        var data = new TheoryData<string, Type>();
        // TextFileClass is left out because it serves two files in another folder, which are added
        // by hand below.
        foreach (Type holder in typeof(StageClass).Assembly.GetTypes().Where(t => t.Namespace == "Hordebreak.Game.Data" && t.Name.EndsWith("Class", StringComparison.Ordinal) && t != typeof(TextFileClass)))
        {
            // Each table file is named as its root member, the holder's one field.
            string root = holder.GetFields().Single().Name;
            data.Add(Path.Combine("Resources", "Json", root + ".json"), holder);
        }
        data.Add(Path.Combine("StreamingAssets", ReadTextConfig.MainFile), typeof(TextFileClass));
        data.Add(Path.Combine("StreamingAssets", ReadTextConfig.SpecialFile), typeof(TextFileClass));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_reads_exactly_as_the_object_mapper_reads_it(string file, Type holder)
    {
        string json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, file));
        // The record type is known only at run time, so the generic method has to be closed
        // through reflection.
        object? ours = typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(holder).Invoke(null, new object[] { json });
        object? mapper = JsonConvert.DeserializeObject(json, holder);
        // The two results are separate objects, so they are compared by content as serialized
        // text.
        Assert.Equal(JsonConvert.SerializeObject(mapper), JsonConvert.SerializeObject(ours));
    }

    // Filled by the reader through reflection.
#pragma warning disable CS0649
    private sealed class Row
    {
        public int ID;
        public long Gold;
        public float Rate;
        public string? Name;
        public RoleType Role;
        public bool Flag;
        /// <summary>
        /// Starts as 7 so that a reader writing to an ignored member would be noticed; the second
        /// case below supplies a value for it.
        /// </summary>
        [JsonIgnore] public List<int> Derived = new() { 7 };
    }

    private sealed class Rows { public List<Row>? rows; }
#pragma warning restore CS0649

    /// <summary>
    /// A role may come as a name in any case or as a number, a quoted "2.5" becomes a number, 12
    /// becomes text, and 2.0 fits a whole number. Null leaves a number at 0, and the last case has
    /// a comma before the closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"rows\":[{\"id\":3,\"GOLD\":9000000000,\"rate\":0.5,\"name\":\"突击兵\",\"role\":\"sniper\",\"Flag\":true}]}", "3|9000000000|0.5|突击兵|SNIPER|True")]
    [InlineData("{\"rows\":[{\"ID\":4,\"Role\":9,\"Unknown\":{\"a\":[1,2]},\"Derived\":[1]}]}", "4|0|0||SNIPER|False")]
    [InlineData("{\"rows\":[{\"ID\":\"5\",\"Rate\":\"2.5\",\"Name\":12,\"Gold\":2.0}]}", "5|2|2.5|12|NONE|False")]
    [InlineData("{\"rows\":[{\"ID\":null,\"Name\":null}],}", "0|0|0||NONE|False")]
    public void Members_match_by_name_then_ignoring_case_and_unknown_or_ignored_ones_are_skipped(string json, string expected)
    {
        Row row = Assert.Single(TableJson.Read<Rows>(json)!.rows!);
        Assert.Equal(expected, $"{row.ID}|{row.Gold}|{row.Rate}|{row.Name}|{row.Role}|{row.Flag}");
        Assert.Equal(new[] { 7 }, row.Derived);
    }

    /// <summary>
    /// 1.5 is refused because its fraction would be lost. The rest are text that is no number, a
    /// missing brace, an object in place of a list, an unknown role name and empty text.
    /// </summary>
    [Theory]
    [InlineData("{\"rows\":[{\"ID\":1.5}]}")]
    [InlineData("{\"rows\":[{\"ID\":\"x\"}]}")]
    [InlineData("{\"rows\":[{\"ID\":1}]")]
    [InlineData("{\"rows\":{\"ID\":1}}")]
    [InlineData("{\"rows\":[{\"Role\":\"GENERAL\"}]}")]
    [InlineData("")]
    public void Text_that_does_not_fit_the_record_is_a_format_error(string json)
        => Assert.Throws<FormatException>(() => TableJson.Read<Rows>(json));
}
