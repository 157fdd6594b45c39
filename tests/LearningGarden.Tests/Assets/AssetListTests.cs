/*
 * Checks the files under assets against the lists that AssetLists reads from tools/lists. The
 * static providers turn those lists into one theory case per picture, clip and effect template,
 * and a case opens the matching file and compares its header or fields with what the list
 * promises. Expected clip lengths come from the shared durations manifest. The facts look at whole
 * sets instead: the manifest against the disk, the word lists against their shipped copy, and the
 * case and total size of the files.
 */
using System.Text.Json;

namespace LearningGarden.Tests.Assets;

public class AssetListTests
{
    /// <summary>
    /// Seconds by which the length read from the Ogg pages may differ from the listed one; a clip
    /// listed at 1.20 passes from about 1.15 to 1.25.
    /// </summary>
    private const double Tolerance = 0.05;
    private const long MaxAssetBytes = 20L * 1024 * 1024;

    /// <summary>
    /// Parsed on first use and then shared by the cases, so a missing or malformed manifest fails
    /// the tests that read it and not the type initialiser of the class.
    /// </summary>
    private static readonly Lazy<Dictionary<string, double>> Durations = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, double>>(
            File.ReadAllText(AssetLists.AssetFile("audio/durations", ".json")))!);

    public static TheoryData<string, int, int> Pictures()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (path, w, h) in AssetLists.Pictures())
        {
            data.Add(path, w, h);
        }

        return data;
    }

    public static TheoryData<string, bool> Clips()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (path, music) in AssetLists.Clips())
        {
            data.Add(path, music);
        }

        return data;
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        // The property names of prefabs.json are the template paths; their values play no part
        // here.
        foreach (JsonProperty p in AssetLists.Read("prefabs.json").EnumerateObject())
        {
            data.Add(p.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_is_a_png_of_its_size_with_alpha(string path, int width, int height)
    {
        string file = AssetLists.AssetFile(path, ".png");
        Assert.True(File.Exists(file), $"missing {file}");

        // The bytes from the signature up to the colour type at offset 25, the last one
        // PngHeader.Read needs. ReadExactly throws on a shorter file.
        byte[] head = new byte[26];
        using (var s = File.OpenRead(file))
        {
            s.ReadExactly(head);
        }

        PngHeader png = PngHeader.Read(head);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(png.HasAlpha, $"{path} has colour type {png.ColorType}, no alpha");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_a_manifest_duration_that_matches_the_file(string path, bool music)
    {
        string file = AssetLists.AssetFile(path, ".ogg");
        Assert.True(File.Exists(file), $"missing {file}");
        // Manifest keys are lower case, so the path is lowered for the look-up, while the file
        // above is opened with the case given in the list.
        Assert.True(Durations.Value.TryGetValue(path.ToLowerInvariant(), out double listed), $"{path} not in durations.json");

        // Bounds in seconds: music lasts 30 to 60, other clips 0.15 to 5.
        var (min, max) = music ? (30.0, 60.0) : (0.15, 5.0);
        Assert.InRange(listed, min, max);

        OggInfo ogg = OggInfo.Read(File.ReadAllBytes(file));
        Assert.Equal(22050, ogg.SampleRate);
        Assert.Equal(1, ogg.Channels);
        Assert.InRange(ogg.Seconds, listed - Tolerance, listed + Tolerance);
    }

    [Fact]
    public void Manifest_lists_exactly_the_ogg_files()
    {
        // Turns a file into its manifest key: audio/fx/Pop.ogg becomes audio/fx/pop, without
        // extension, with forward slashes and in lower case.
        var onDisk = Directory.EnumerateFiles(AssetLists.AssetsDir, "*.ogg", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(AssetLists.AssetsDir, f), null)!
                .Replace(Path.DirectorySeparatorChar, '/').ToLowerInvariant())
            .ToHashSet();
        // Both directions are needed: this one finds files without a duration, the next finds
        // durations without a file.
        Assert.Empty(onDisk.Except(Durations.Value.Keys));
        Assert.Empty(Durations.Value.Keys.Except(onDisk));
        Assert.All(Durations.Value.Keys, k => Assert.Equal(k.ToLowerInvariant(), k));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Effect_template_has_the_particle_fields_and_an_existing_texture(string path)
    {
        string file = AssetLists.AssetFile(path, ".json");
        Assert.True(File.Exists(file), $"missing {file}");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        JsonElement t = doc.RootElement;

        // Compared as a sequence, so a missing, extra or reordered field fails.
        string[] fields = ["texture", "count", "duration", "lifetime", "speed", "angle", "gravity", "size", "spin", "colors", "fade"];
        Assert.Equal(fields, t.EnumerateObject().Select(p => p.Name));
        Assert.True(File.Exists(AssetLists.AssetFile(t.GetProperty("texture").GetString()!, ".png")));
        Assert.True(t.GetProperty("count").GetInt32() > 0);
        Assert.True(t.GetProperty("duration").GetDouble() >= 0);
        // These fields hold a pair of minimum and maximum. Equal ends are allowed, so [2, 2]
        // passes and [3, 2] fails.
        foreach (string range in new[] { "lifetime", "speed", "angle", "size", "spin" })
        {
            JsonElement r = t.GetProperty(range);
            Assert.Equal(2, r.GetArrayLength());
            Assert.True(r[0].GetDouble() <= r[1].GetDouble(), $"{path}: {range} min above max");
        }

        Assert.NotEqual(0, t.GetProperty("colors").GetArrayLength());
        Assert.All(t.GetProperty("colors").EnumerateArray(), c =>
        {
            // A colour has four components as fractions from 0 to 1, so a value such as 255 fails.
            Assert.Equal(4, c.GetArrayLength());
            Assert.All(c.EnumerateArray(), v => Assert.InRange(v.GetDouble(), 0.0, 1.0));
        });
    }

    [Fact]
    public void Word_bingo_lists_hold_sixteen_distinct_words_each_and_match_the_shipped_copy()
    {
        JsonElement lists = AssetLists.Read("dolch.json");
        Assert.Equal(["level1", "level2", "level3", "level4"], lists.EnumerateObject().Select(p => p.Name));
        foreach (JsonProperty list in lists.EnumerateObject())
        {
            var words = list.Value.EnumerateArray().Select(w => w.GetString()!).ToList();
            // Sixteen is a lower limit and longer lists pass. The check for repeats below ignores
            // case, so "I" and "i" would count as the same word.
            Assert.True(words.Count >= 16, $"{list.Name} has {words.Count} words");
            Assert.Equal(words.Count, words.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        }

        using var shipped = JsonDocument.Parse(File.ReadAllText(AssetLists.AssetFile("data/dolch", ".json")));
        // Only spaces are removed before the raw texts are compared, so line breaks, word order
        // and case must still match.
        Assert.Equal(lists.GetRawText().Replace(" ", ""), shipped.RootElement.GetRawText().Replace(" ", ""));
    }

    [Fact]
    public void No_two_assets_differ_only_in_case_and_all_fit_in_the_size_budget()
    {
        var files = Directory.EnumerateFiles(AssetLists.AssetsDir, "*", SearchOption.AllDirectories).ToList();
        // Grouping ignores case, so two paths such as a/Cat.png and a/cat.png, which a
        // case-sensitive disk can hold side by side, fall into one group of two.
        var clashes = files.GroupBy(f => f, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
        // The lower bound of 1 byte makes an empty assets folder fail too.
        Assert.InRange(files.Sum(f => new FileInfo(f).Length), 1, MaxAssetBytes);
    }

    [Theory]
    [InlineData("fonts/Andika-Regular.ttf")]
    [InlineData("fonts/Andika-Bold.ttf")]
    [InlineData("THIRD-PARTY-NOTICES.md")]
    public void Shipped_file_exists(string relative)
    {
        Assert.True(File.Exists(Path.Combine(AssetLists.AssetsDir, relative)), $"missing assets/{relative}");
    }
}
