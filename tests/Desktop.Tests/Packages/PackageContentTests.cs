/*
 * Checks the built packages by their contents alone, without starting anything from them. Each
 * test first skips when the shared PackageSet gives a reason, then looks up entries by package
 * kind and path and holds them against a table, the checkout's own files or the expected version.
 * PackageReader supplies the control file of the .deb, and ProgramHeaders reads processor,
 * signature, icons and version strings from raw bytes. Theories take their kinds from static data
 * properties, so a new kind in PackageSet.Kinds also needs a row in Required. The tests only read,
 * so their order does not matter.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>What each package made by tools/package.sh holds; skipped where none were built.</summary>
public sealed class PackageContentTests(PackageSet packages) : IClassFixture<PackageSet>
{
    /// <summary>
    /// Both Mac kinds share this one table, and it must stay above Required: static initializers
    /// run in textual order, so placed below it the two Mac rows would hold null. Paths are
    /// relative to the package's root, and false in the last column makes no demand instead of
    /// forbidding the execute bit.
    /// </summary>
    private static readonly (string What, string Path, bool Executable)[] MacBundle =
    [
        ("the bundle's description", "Contents/Info.plist", false),
        ("the program", "Contents/MacOS/LearningGarden", true),
        ("the runtime", "Contents/MacOS/libcoreclr.dylib", false),
        ("the window and sound library", "Contents/MacOS/libraylib.dylib", false),
        ("the text shaping library", "Contents/MacOS/libHarfBuzzSharp.dylib", false),
        ("a name font", "Contents/Resources/assets/fonts/Names-Arabic.ttf", false),
        ("the settings", "Contents/Resources/assets/settings.json", false),
        ("the icon", "Contents/Resources/learning-garden.icns", false),
    ];

    /// <summary>Per package: what an entry is, its path under the package's root, and whether it must be executable.</summary>
    private static readonly Dictionary<string, (string What, string Path, bool Executable)[]> Required = new()
    {
        [PackageSet.Linux] =
        [
            ("the program", "program/LearningGarden", true),
            ("the window and sound library", "program/libraylib.so", false),
            ("the text shaping library", "program/libHarfBuzzSharp.so", false),
            ("the settings", "program/assets/settings.json", false),
            ("the window's icon", "program/assets/icons/learning-garden-256.png", false),
            ("the menu's small icon", "icons/hicolor/16x16/apps/learning-garden.png", false),
            ("the menu's large icon", "icons/hicolor/512x512/apps/learning-garden.png", false),
            ("the desktop entry", "learning-garden.desktop", false),
            ("the installer", "install.sh", true),
            ("the uninstaller", "uninstall.sh", true),
        ],
        [PackageSet.Deb] =
        [
            ("the program", "usr/lib/learning-garden/LearningGarden", true),
            ("the window and sound library", "usr/lib/learning-garden/libraylib.so", false),
            ("the text shaping library", "usr/lib/learning-garden/libHarfBuzzSharp.so", false),
            ("the settings", "usr/lib/learning-garden/assets/settings.json", false),
            ("the desktop entry", "usr/share/applications/learning-garden.desktop", false),
            ("the menu's icon", "usr/share/icons/hicolor/48x48/apps/learning-garden.png", false),
            ("the notices", "usr/share/doc/learning-garden/copyright", false),
        ],
        [PackageSet.Windows] =
        [
            ("the program", "LearningGarden.exe", false),
            ("the game", "LearningGarden.dll", false),
            ("the runtime", "coreclr.dll", false),
            ("the window and sound library", "raylib.dll", false),
            ("the text shaping library", "libHarfBuzzSharp.dll", false),
            ("the settings", "assets/settings.json", false),
            ("the window's icon", "assets/icons/learning-garden-256.png", false),
        ],
        [PackageSet.MacArm] = MacBundle,
        [PackageSet.MacIntel] = MacBundle,
    };

    public static TheoryData<string> Kinds => new(PackageSet.Kinds);

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void Each_package_holds_what_its_system_needs(string kind)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        Assert.True(File.Exists(packages.FileOf(kind)), $"{packages.FileOf(kind)} was not built");

        Assert.All(Required[kind], required =>
        {
            var (what, path, executable) = required;
            var entry = packages.Find(kind, path);
            // The pattern is false for null as well, so an entry that was not found, a folder and
            // a symbolic link all fail here with the same message, and entry is not null below.
            Assert.True(entry is { IsDirectory: false, LinkTarget: null }, $"{what} ({path}) is not a file in {kind}");
            Assert.True(entry.Size > 0, $"{what} ({path}) is empty in {kind}");
            Assert.True(!executable || entry.IsExecutable, $"{what} ({path}) is not executable in {kind}");
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void No_package_holds_debug_files_and_every_asset_is_in_each(string kind)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var entries = packages.Entries(kind);

        Assert.Empty(entries.Where(e => e.Path.EndsWith(".pdb", StringComparison.Ordinal) || e.Path.EndsWith(".dbg", StringComparison.Ordinal) || e.Path.Contains(".dSYM", StringComparison.Ordinal)).Select(e => e.Path));

        // The package's assets are the checkout's, less the other systems' icon files.
        var source = Path.Combine(packages.RepoRoot, "assets");
        // Paths become relative to assets with forward slashes, the form entries use, so
        // assets/icons/a.png turns into icons/a.png. Both lists are sorted ordinally because
        // Assert.Equal compares them position by position: a missing, an extra and a twice-packed
        // asset each make it fail.
        var expected = Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(source, f).Replace('\\', '/'))
            .Where(f => f is not ("icons/learning-garden.ico" or "icons/learning-garden.icns"))
            .Order(StringComparer.Ordinal);
        // The closing slash keeps out a sibling folder whose name merely begins like the assets
        // folder's, and it makes the cut below start at the first character of the relative path.
        var prefix = packages.AssetsOf(kind) + "/";
        var shipped = entries.Where(e => !e.IsDirectory && e.Path.StartsWith(prefix, StringComparison.Ordinal))
            .Select(e => e.Path[prefix.Length..])
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, shipped);
    }

    [SkippableFact]
    public void The_linux_program_is_a_native_x64_program_and_the_deb_starts_it_from_the_path()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);

        Assert.Equal(ProgramHeaders.ElfX64, ProgramHeaders.ElfMachine(packages.Find(PackageSet.Linux, "program/LearningGarden")!.Data));
        Assert.Equal(ProgramHeaders.ElfX64, ProgramHeaders.ElfMachine(packages.Find(PackageSet.Deb, "usr/lib/learning-garden/LearningGarden")!.Data));
        // A link is resolved from the folder that holds it: from usr/games this one leads to
        // usr/lib/learning-garden/learning-garden, the starter that LinuxStarters names. A missing
        // entry gives null and fails the comparison.
        Assert.Equal("../lib/learning-garden/learning-garden", packages.Find(PackageSet.Deb, "usr/games/learning-garden")?.LinkTarget);
        Assert.DoesNotContain(packages.Entries(PackageSet.Linux), e => e.Path.EndsWith(".dll", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void The_debs_control_names_the_package_its_version_and_its_libraries()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);

        var control = PackageReader.DebControl(packages.FileOf(PackageSet.Deb)).Single(e => e.Path == "control").Text;
        // Each field is one 'Name: value' line, and lines starting with a space only continue the
        // field above, so they are dropped. Splitting into at most two parts keeps later colons in
        // the value: 'Homepage: a: b' gives Homepage and 'a: b'. A repeated field name would throw
        // in ToDictionary.
        var fields = control.Split('\n').Where(l => l.Length > 0 && l[0] != ' ').Select(l => l.Split(": ", 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("learning-garden", fields["Package"]);
        Assert.Equal(packages.Version, fields["Version"]);
        Assert.Equal("amd64", fields["Architecture"]);
        // Installed-Size counts KiB, so this asks for more than about 10 MB and catches a package
        // that was built nearly empty.
        Assert.True(int.Parse(fields["Installed-Size"], System.Globalization.CultureInfo.InvariantCulture) > 10_000);
        Assert.Contains("libgl1", fields["Depends"], StringComparison.Ordinal);
        Assert.DoesNotContain("@", fields["Homepage"] + fields["Version"], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_windows_program_is_a_64_bit_window_program_with_the_games_icon_in_it()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var exe = packages.Find(PackageSet.Windows, "LearningGarden.exe")!;
        // PackageReader keeps only the first 64 KiB of a file above 4 MiB, and the icons may lie
        // further in, so a cut-off copy has to fail here instead of as a missing icon.
        Assert.True(exe.IsWhole);

        Assert.Equal((ProgramHeaders.PeAmd64, ProgramHeaders.PeGuiSubsystem), ProgramHeaders.Pe(exe.Data));
        var icon = File.ReadAllBytes(Path.Combine(packages.RepoRoot, "assets", "icons", "learning-garden-256.png"));
        var icons = ProgramHeaders.PeIcons(exe.Data);
        Assert.Contains(icons, i => i.AsSpan().SequenceEqual(icon));
        Assert.True(icons.Count >= 6, $"{icons.Count} icon sizes in the program");
    }

    public static TheoryData<string, uint> MacBundles => new()
    {
        { PackageSet.MacArm, ProgramHeaders.MachArm64 },
        { PackageSet.MacIntel, ProgramHeaders.MachX64 },
    };

    [SkippableTheory]
    [MemberData(nameof(MacBundles))]
    public void The_mac_bundle_describes_itself_and_asks_for_a_macos_its_libraries_run_on(string kind, uint cpu)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var plist = PlistStrings(packages.Find(kind, "Contents/Info.plist")!.Text);
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(packages.RepoRoot, "assets", "settings.json")));

        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(packages.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(packages.Version, plist["CFBundleVersion"]);
        Assert.Equal(settings.RootElement.GetProperty("app").GetProperty("identifier").GetString(), plist["CFBundleIdentifier"]);
        Assert.Equal("Learning Garden", plist["CFBundleName"]);

        var icon = packages.Find(kind, "Contents/Resources/" + plist["CFBundleIconFile"]);
        Assert.Equal("icns"u8.ToArray(), icon?.Data[..4]);

        // The program the bundle names is this processor's, executable, and signed (Apple silicon runs nothing unsigned).
        var program = packages.Find(kind, "Contents/MacOS/" + plist["CFBundleExecutable"]);
        Assert.True(program is { IsExecutable: true }, "the bundle's program is missing or not executable");
        var head = ProgramHeaders.MachO(program.Data);
        Assert.Equal(cpu, head?.Cpu);
        Assert.True(head?.Signed, "the bundle's program has no code signature");

        // Every library's own lowest macOS is within what the bundle asks for.
        var minimum = Version.Parse(plist["LSMinimumSystemVersion"]);
        // The main program lies in the same folder and is checked along with the libraries; files
        // without a Mach-O header give null and are left out. Entry paths include the package's
        // root, so it is put in front here.
        var libraries = packages.Entries(kind).Where(e => e.Path.StartsWith(packages.Root(kind) + "Contents/MacOS/", StringComparison.Ordinal))
            .Select(e => (e.Path, Head: ProgramHeaders.MachO(e.Data))).Where(l => l.Head != null).ToList();
        // Assert.All passes on an empty list, so this count is what stops a wrong folder name from
        // letting the next two checks pass with nothing checked.
        Assert.True(libraries.Count > 5);
        Assert.All(libraries, l => Assert.Equal(cpu, l.Head!.Value.Cpu));
        // Versions compare number by number: a library that needs 12.0 fails in a bundle that asks
        // for 11.0, since the bundle would promise a system the library does not support.
        Assert.All(libraries, l => Assert.True(l.Head!.Value.MinimumMacOS <= minimum, $"{l.Path} needs macOS {l.Head!.Value.MinimumMacOS}, the bundle asks for {minimum}"));
    }

    /// <summary>Parts of the .NET runtime the game never loads: the debugger's and crash dumps' helpers, QUIC and the
    /// other garbage collectors.</summary>
    private static readonly string[] UnusedRuntimeParts = ["createdump", "mscordaccore", "mscordbi", "Microsoft.DiaSymReader", "msquic", "clrgc"];

    public static TheoryData<string> SelfContained => new() { PackageSet.Windows, PackageSet.MacArm, PackageSet.MacIntel };

    [SkippableTheory]
    [MemberData(nameof(SelfContained))]
    public void No_self_contained_package_holds_a_second_program_or_runtime_parts_the_game_never_loads(string kind)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var files = packages.Entries(kind).Where(e => !e.IsDirectory).ToList();

        // The names are matched as parts of the file name, whatever the case, so mscordaccore also
        // finds libmscordaccore.dylib and longer names with a processor or version added.
        Assert.Empty(files.Where(e => UnusedRuntimeParts.Any(u => Path.GetFileName(e.Path).Contains(u, StringComparison.OrdinalIgnoreCase))).Select(e => e.Path));
        // A program is a file ending in .exe, or a Mach-O file with an execute bit that is not a
        // .dylib. The last condition matters because a library may carry the execute bit as well;
        // Assert.Single then allows one program and nothing beside it.
        var programs = files.Where(e => e.Path.EndsWith(".exe", StringComparison.OrdinalIgnoreCase) || (ProgramHeaders.MachO(e.Data) != null && e.IsExecutable && !e.Path.EndsWith(".dylib", StringComparison.Ordinal)));
        Assert.Single(programs);

        // The host looks for every file its dependency list names.
        var deps = Assert.Single(files, e => e.Path.EndsWith("LearningGarden.deps.json", StringComparison.Ordinal)).Text;
        Assert.DoesNotContain(UnusedRuntimeParts, u => deps.Contains(u, StringComparison.OrdinalIgnoreCase));
    }

    [SkippableFact]
    public void The_windows_program_and_its_installer_are_named_learning_garden_and_the_installer_is_64_bit()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        string[] keys = ["FileDescription", "ProductName"];
        var exe = packages.Find(PackageSet.Windows, "LearningGarden.exe")!;
        Assert.Equal(new Dictionary<string, string> { ["FileDescription"] = "Learning Garden", ["ProductName"] = "Learning Garden" }, ProgramHeaders.PeVersionStrings(exe.Data, keys));

        Assert.True(File.Exists(packages.InstallerFile), packages.InstallerFile + " was not built");
        var setup = File.ReadAllBytes(packages.InstallerFile);
        Assert.Equal((ProgramHeaders.PeAmd64, ProgramHeaders.PeGuiSubsystem), ProgramHeaders.Pe(setup));
        var strings = ProgramHeaders.PeVersionStrings(setup, [.. keys, "FileVersion"]);
        Assert.Equal("Learning Garden", strings["ProductName"]);
        Assert.Equal(packages.Version, strings["FileVersion"]);
    }

    [SkippableTheory]
    [MemberData(nameof(MacBundles))]
    public void Every_mach_o_file_of_a_mac_bundle_is_signed_and_its_pages_match_the_signature(string kind, uint cpu)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var code = packages.Entries(kind).Where(e => !e.IsDirectory && ProgramHeaders.MachO(e.Data) is { }).ToList();

        Assert.All(code, e => Assert.Equal(cpu, ProgramHeaders.MachO(e.Data)!.Value.Cpu));
        Assert.All(code, e => Assert.True(ProgramHeaders.MachO(e.Data)!.Value.Signed, e.Path + " is not signed"));
        // Files read whole (all but the largest runtime libraries) have their signature checked page by page.
        var whole = code.Where(e => e.IsWhole).ToList();
        // Proves that the page check has work to do: were the reader's size limit lowered so far
        // that no library was read whole, the check below would pass on an empty list.
        Assert.Contains(whole, e => e.Path.EndsWith("/libraylib.dylib", StringComparison.Ordinal));
        // A signature covers hashes of the file's pages, so a file changed after signing has a
        // signature and still fails here. Turning the problem into a text with the path lets
        // Assert.Null show which file is wrong.
        Assert.All(whole, e => Assert.Null(ProgramHeaders.MachOSignatureProblem(e.Data) is { } problem ? e.Path + ": " + problem : null));
    }

    public static TheoryData<string, string> LinuxStarters => new()
    {
        { PackageSet.Linux, "program/learning-garden" },
        { PackageSet.Deb, "usr/lib/learning-garden/learning-garden" },
    };

    [SkippableTheory]
    [MemberData(nameof(LinuxStarters))]
    public void The_linux_packages_declare_the_c_library_their_programs_need(string kind, string starter)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);

        // The newest GNU C library version any program or library asks for, from the version names it carries.
        var floor = packages.Entries(kind).Where(e => !e.IsDirectory && ProgramHeaders.ElfMachine(e.Data) != null)
            .SelectMany(e => System.Text.RegularExpressions.Regex.Matches(System.Text.Encoding.Latin1.GetString(e.Data), @"GLIBC_(\d+\.\d+)\0").Select(m => Version.Parse(m.Groups[1].Value)))
            .Max()!;
        Assert.True(floor >= new Version(2, 17), floor.ToString());
        // The line break ends the number: with a floor of 2.3, a starter saying need=2.34 would
        // otherwise pass.
        var need = $"need={floor}\n";
        Assert.Contains(need, packages.Find(kind, starter)!.Text, StringComparison.Ordinal);
        if (kind == PackageSet.Linux)
        {
            Assert.Contains(need, packages.Find(kind, "install.sh")!.Text, StringComparison.Ordinal);
        }
        else
        {
            var control = PackageReader.DebControl(packages.FileOf(PackageSet.Deb)).Single(e => e.Path == "control").Text;
            Assert.Contains($"libc6 (>= {floor})", control, StringComparison.Ordinal);
        }
    }

    [SkippableFact]
    public void The_debs_fonts_are_links_to_the_font_packages_it_depends_on()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var control = PackageReader.DebControl(packages.FileOf(PackageSet.Deb)).Single(e => e.Path == "control").Text;
        var depends = control.Split('\n').Single(l => l.StartsWith("Depends: ", StringComparison.Ordinal));
        // Each line holds columns split by tabs: the font's file name in the game, the package
        // looked for in Depends, and the absolute path the link must lead to. Blank lines and
        // lines starting with # are skipped.
        var fonts = File.ReadAllLines(Path.Combine(packages.RepoRoot, "tools", "packaging", "deb-fonts"))
            .Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')).ToList();
        Assert.NotEmpty(fonts);

        Assert.All(fonts, font =>
        {
            var path = "usr/lib/learning-garden/assets/fonts/" + font[0];
            var link = packages.Find(PackageSet.Deb, path)?.LinkTarget;
            Assert.NotNull(link);
            // Turns a relative link into the absolute path it leads to: from
            // /usr/lib/learning-garden/assets/fonts, four steps up reach /usr, so
            // ../../../../share/fonts/a.ttf becomes /usr/share/fonts/a.ttf. A link that is
            // absolute already is taken as it is, because Path.Combine drops what comes before a
            // rooted part.
            Assert.Equal(font[2], Path.GetFullPath(Path.Combine("/" + Path.GetDirectoryName(path), link)));
            Assert.Contains(font[1], depends, StringComparison.Ordinal);
        });
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void Every_package_has_one_time_stamp_and_the_tar_files_sorted_entries(string kind)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var entries = packages.Entries(kind);

        // One shared stamp, folders included, keeps the time at which each file was copied out of
        // the package, so two builds do not differ from file to file by it.
        Assert.Single(entries.Select(e => e.Modified).Distinct());
        if (kind is PackageSet.Linux or PackageSet.Deb)
        {
            // Within each folder, its entries come in name order, whatever order the disk gave them in.
            // dpkg-deb puts every link after all other entries, so links are in order among themselves.
            foreach (var folder in entries.GroupBy(e => (Path.GetDirectoryName(e.Path), e.LinkTarget != null)))
            {
                var names = folder.Select(e => Path.GetFileName(e.Path)).ToList();
                Assert.Equal(names.Order(StringComparer.Ordinal), names);
            }
        }

        if (kind == PackageSet.Linux)
        {
            // gzip's own header keeps no time either.
            using var file = File.OpenRead(packages.FileOf(kind));
            var header = new byte[8];
            file.ReadExactly(header);
            // Bytes 4 to 7 of a gzip header are its modification time, and zero means that none is
            // given.
            Assert.Equal(0, BitConverter.ToInt32(header, 4));
        }
    }

    private static Dictionary<string, string> PlistStrings(string text)
    {
        // Keys and values alternate as direct children of the top dict, so the loop steps by two,
        // and i + 1 guards against a last key without a value. Values are kept as text: a nested
        // list becomes its texts run together, an element without text becomes empty, and a
        // repeated key keeps its last value.
        var dict = XDocument.Parse(text).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (var i = 0; i + 1 < dict.Count; i += 2)
        {
            values[dict[i].Value] = dict[i + 1].Value;
        }

        return values;
    }
}
