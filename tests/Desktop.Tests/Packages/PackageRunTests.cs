/*
 * Installs, starts and removes the built packages as real processes and judges them by exit codes,
 * output, screenshots and the files they leave. xUnit makes a new instance for each test case, so
 * each has its own temporary folder and X display, which Dispose ends; the PackageSet is shared.
 * Homes and Wine prefixes lie inside that folder and reach the programs through the environment
 * given to Command.Run. The Wine tests keep a fixed order: RequireWine, WineEnvironment, BootWine,
 * the programs, and StopWine in a finally block.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using LearningGarden.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>
/// The packages used as a family would: the Linux one installed into a fresh home, started from its menu
/// entry under Xvfb and removed again; the Windows one started under Wine where Wine is installed.
/// </summary>
public sealed class PackageRunTests(PackageSet packages, ITestOutputHelper output) : IClassFixture<PackageSet>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-package-run-").FullName;
    private readonly XDisplay display = new();

    /// <summary>
    /// Ends the display before deleting the folder that the test's programs wrote to. Screenshots
    /// meant to outlast the test have to go through Keep first.
    /// </summary>
    public void Dispose()
    {
        display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string, string> DesktopEntries => new()
    {
        { PackageSet.Linux, "learning-garden.desktop" },
        { PackageSet.Deb, "usr/share/applications/learning-garden.desktop" },
    };

    [SkippableTheory]
    [MemberData(nameof(DesktopEntries))]
    public void The_packaged_desktop_entry_validates_and_names_the_icon(string kind, string path)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var entry = packages.Find(kind, path)!.Text;

        // The line breaks on both sides make this the whole line, so Icon=learning-garden-256
        // would fail; Categories has none at its end, so more categories may follow Game.
        Assert.Contains("\nIcon=learning-garden\n", entry, StringComparison.Ordinal);
        Assert.Contains("\nCategories=Game;", entry, StringComparison.Ordinal);
        var file = Path.Combine(folder, "learning-garden.desktop");
        File.WriteAllText(file, entry);
        Validate(file, skipWithout: true);
    }

    [SkippableFact]
    public void The_linux_package_installs_for_one_user_starts_from_its_menu_entry_and_uninstalls_without_a_trace()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);

        // A home with a space in it, so the menu entry's quoting is tried too.
        var home = Path.Combine(folder, "home of a family");
        Directory.CreateDirectory(home);
        var unpacked = Path.Combine(folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        using (var gzip = new GZipStream(File.OpenRead(packages.FileOf(PackageSet.Linux)), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        }

        // The checks below look for everything under home/.local, so the two variables that could
        // point the data elsewhere are given as null.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["LEARNING_GARDEN_DATA_DIR"] = null,
            ["DISPLAY"] = display.Name,
        };
        var package = Path.Combine(unpacked, packages.Root(PackageSet.Linux));
        var install = Command.Run("sh", [Path.Combine(package, "install.sh")], environment);
        Assert.True(install.ExitCode == 0, install.Output);

        var share = Path.Combine(home, ".local", "share");
        var entry = Path.Combine(share, "applications", "learning-garden.desktop");
        Assert.True(File.Exists(entry), "no menu entry");
        Validate(entry, skipWithout: false);
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "learning-garden.png")), $"no {size} icon");
        }

        // Started as the menu starts it: the entry's Exec line (the starter, which checks the system first), with
        // the program's own screenshot option.
        var program = ExecProgram(File.ReadAllLines(entry));
        // The expected path has the spaces of the home in it, so it comes out whole only if the
        // installer quoted the Exec line and ExecProgram unquoted it.
        Assert.Equal(Path.Combine(home, ".local", "lib", "learning-garden", "learning-garden"), program);
        var shot = Path.Combine(folder, "installed-menu.png");
        // The game has to end by itself once the picture is taken, so the exit code tells whether
        // it ran through, and MenuLook.Problem gives null if the picture passes as the menu.
        var run = Command.Run(program, ["--mute", "--screenshot", shot, "--screenshot-after", "2"], environment);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Null(MenuLook.Problem(ShotPixels.Load(shot)));
        Keep(shot, "learning-garden-installed-menu.png");
        var data = Path.Combine(share, "learning-garden");
        Assert.True(File.Exists(Path.Combine(data, "learning-garden.log")), "the installed game kept no log in its data folder");

        // The ad networks' chatter is for the log file, not a terminal.
        var log = File.ReadAllText(Path.Combine(data, "learning-garden.log"));
        Assert.All(new[] { "Starting BAnners", "Init Admob", "AdmobInterstitual" }, line =>
        {
            Assert.Contains(line, log, StringComparison.Ordinal);
            Assert.DoesNotContain(line, run.Output, StringComparison.Ordinal);
        });

        // The command on the path is a link to the starter, which finds the program through it.
        var command = Command.Run(Path.Combine(home, ".local", "bin", "learning-garden"), ["--help"], environment);
        Assert.True(command.ExitCode == 0 && command.Output.Contains("--data-dir", StringComparison.Ordinal), command.Output);

        // Removed, the child's data stays unless asked for; with --remove-data nothing is left at all.
        var uninstall = Path.Combine(home, ".local", "lib", "learning-garden", "uninstall.sh");
        var removed = Command.Run("sh", [uninstall], environment);
        Assert.True(removed.ExitCode == 0, removed.Output);
        // What remains may be the data folder, something in it, or a folder above it: .local/share
        // passes as a parent, .local/bin fails. The slash added to p makes it a whole folder name,
        // so a leftover .local/share/learn is not taken for a parent of
        // .local/share/learning-garden.
        Assert.All(Everything(home), p => Assert.True(p.StartsWith(data, StringComparison.Ordinal) || data.StartsWith(p + "/", StringComparison.Ordinal), p + " is left"));
        Assert.Contains(data, removed.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("uninstall.sh", removed.Output, StringComparison.Ordinal);

        // Installed a second time because the first removal took the program and its uninstaller
        // away; the data kept from the first round is still there for --remove-data to delete.
        Assert.Equal(0, Command.Run("sh", [Path.Combine(package, "install.sh")], environment).ExitCode);
        var purged = Command.Run("sh", [uninstall, "--remove-data"], environment);
        Assert.True(purged.ExitCode == 0, purged.Output);
        // Not even an empty .local may remain; home itself is not in the list.
        Assert.Empty(Everything(home));
    }

    /// <summary>
    /// The second value tells whether the package must run. 3.0 has a smaller minor number than the
    /// needed version though it is newer, which a comparison of minor numbers alone gets wrong. The
    /// first two rows hold only while the package needs more than 2.34; should its floor fall to
    /// that, they have to change.
    /// </summary>
    public static TheoryData<string, bool> CLibraries => new()
    {
        { "glibc 2.31", false },
        { "glibc 2.34", false },
        { "glibc 2.99", true },
        { "glibc 3.0", true },
    };

    [SkippableTheory]
    [MemberData(nameof(CLibraries))]
    public void On_a_system_whose_c_library_is_too_old_the_installer_and_the_starter_say_so_in_one_line(string reported, bool runs)
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var unpacked = Path.Combine(folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        using (var gzip = new GZipStream(File.OpenRead(packages.FileOf(PackageSet.Linux)), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, unpacked, overwriteFiles: false);
        }

        // A getconf that reports the given C library, first on the path.
        var tools = Path.Combine(folder, "tools");
        Directory.CreateDirectory(tools);
        var getconf = Path.Combine(tools, "getconf");
        // Asked for GNU_LIBC_VERSION, the script prints the given line, such as 'glibc 2.31';
        // other questions go on to the system's getconf. That one is called by its full path,
        // since the bare name would find this script again.
        File.WriteAllText(getconf, $"#!/bin/sh\n[ \"$1\" = GNU_LIBC_VERSION ] && echo '{reported}' || exec /usr/bin/getconf \"$@\"\n");
        Assert.Equal(0, Command.Run("chmod", ["755", getconf]).ExitCode);
        var home = Path.Combine(folder, "home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["PATH"] = tools + ":" + Environment.GetEnvironmentVariable("PATH"),
        };
        var package = Path.Combine(unpacked, packages.Root(PackageSet.Linux));

        var start = Command.Run(Path.Combine(package, "program", "learning-garden"), ["--help"], environment);
        var install = Command.Run("sh", [Path.Combine(package, "install.sh")], environment);

        if (runs)
        {
            Assert.True(start.ExitCode == 0 && start.Output.Contains("--data-dir", StringComparison.Ordinal), start.Output);
            Assert.True(install.ExitCode == 0, install.Output);
            return;
        }

        var version = reported.Split(' ')[1];
        foreach (var said in new[] { start, install })
        {
            Assert.Equal(1, said.ExitCode);
            // Exactly one non-empty line: a loader error or a shell message beside the explanation
            // would make a second one and fail.
            var line = Assert.Single(said.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("GNU C library", line, StringComparison.Ordinal);
            Assert.Contains("this system has " + version, line, StringComparison.Ordinal);
        }

        // A refusing installer has to stop before its first write to the home.
        Assert.Empty(Everything(home));
    }

    [SkippableFact]
    public void The_deb_is_lintian_clean()
    {
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var lintian = Command.Find("lintian");
        Skip.If(lintian == null, "lintian is not installed (apt-get install lintian)");

        var result = Command.Run(lintian, ["--tag-display-limit", "0", packages.FileOf(PackageSet.Deb)], limit: TimeSpan.FromMinutes(5));
        // Lintian starts a finding with a letter and a colon, as in 'W: learning-garden:
        // some-tag'. Errors, warnings and infos that it prints all fail the test, even when the
        // exit code is still 0.
        var tags = result.Output.Split('\n').Where(l => l.Length > 2 && l[1] == ':' && l[0] is 'E' or 'W' or 'I').ToList();
        Assert.True(result.ExitCode == 0 && tags.Count == 0, result.Output);
    }

    [SkippableFact]
    public void The_windows_installer_installs_for_one_user_starts_from_its_entry_and_uninstalls_keeping_the_stickers_unless_asked()
    {
        var wine = RequireWine("installer");
        var prefix = Path.Combine(folder, "wine");
        var environment = WineEnvironment(prefix);
        try
        {
            BootWine(wine, environment);
            var setup = Command.Run(wine, [packages.InstallerFile, "/S"], environment, TimeSpan.FromMinutes(3));
            Assert.True(setup.ExitCode == 0, setup.Output);

            // The prefix has one folder per Windows user besides Public; taking the only other one
            // avoids guessing the name Wine gave the user.
            var user = Assert.Single(Directory.GetDirectories(Path.Combine(prefix, "drive_c", "users")), d => Path.GetFileName(d) != "Public");
            var installed = Path.Combine(user, "AppData", "Local", "Programs", "Learning Garden");
            var exe = Path.Combine(installed, "LearningGarden.exe");
            Assert.True(File.Exists(exe), "no program in " + installed);
            Assert.True(File.Exists(Path.Combine(installed, "Uninstall.exe")), "no uninstaller");
            Assert.DoesNotContain(Directory.EnumerateFiles(installed, "*.exe"), f => Path.GetFileName(f) is not ("LearningGarden.exe" or "Uninstall.exe"));
            var menu = Path.Combine(user, "AppData", "Roaming", "Microsoft", "Windows", "Start Menu", "Programs", "Learning Garden.lnk");
            Assert.True(File.Exists(menu), "no Start-menu entry");
            // A shortcut may store its target as UTF-16 or as single bytes, so the file is decoded
            // both ways and the joined text is searched.
            Assert.Contains(@"Learning Garden\LearningGarden.exe", System.Text.Encoding.Unicode.GetString(File.ReadAllBytes(menu)) + System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(menu)), StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(user, "Desktop", "Learning Garden.lnk")), "a desktop shortcut nobody asked for");
            var registry = File.ReadAllText(Path.Combine(prefix, "user.reg"));
            // Wine keeps the user's registry as text in user.reg and writes each backslash of a
            // key twice, so the doubled ones in this verbatim string are really in the file.
            Assert.Contains(@"[Software\\Microsoft\\Windows\\CurrentVersion\\Uninstall\\LearningGarden]", registry, StringComparison.Ordinal);
            Assert.Contains("\"DisplayName\"=\"Learning Garden\"", registry, StringComparison.Ordinal);

            // The program the entry names, started with the screenshot option.
            ShowsTheMenu(wine, exe, environment, "wine-installed-menu.png");
            var data = Path.Combine(user, "AppData", "Roaming", "LearningGarden");
            Assert.True(File.Exists(Path.Combine(data, "learning-garden.log")), "the installed game kept no log");

            // Removed silently, the stickers stay; installed and removed with /REMOVEDATA, they go too.
            // The uninstaller goes on from a copy of itself, so the whole Wine session is waited for.
            var server = Command.Find("wineserver") ?? "wineserver";
            Assert.Equal(0, Command.Run(wine, [Path.Combine(installed, "Uninstall.exe"), "/S"], environment, TimeSpan.FromMinutes(2)).ExitCode);
            // With -w, wineserver returns once the last program of this prefix has ended; checked
            // earlier, the files could still be there.
            Command.Run(server, ["-w"], environment, TimeSpan.FromMinutes(2));
            Assert.False(File.Exists(exe), "the program is left");
            Assert.False(File.Exists(menu), "the Start-menu entry is left");
            Assert.DoesNotContain("Uninstall\\\\LearningGarden]", File.ReadAllText(Path.Combine(prefix, "user.reg")), StringComparison.Ordinal);
            Assert.True(Directory.Exists(data), "the stickers went with the program");

            Assert.Equal(0, Command.Run(wine, [packages.InstallerFile, "/S"], environment, TimeSpan.FromMinutes(3)).ExitCode);
            Assert.Equal(0, Command.Run(wine, [Path.Combine(installed, "Uninstall.exe"), "/S", "/REMOVEDATA"], environment, TimeSpan.FromMinutes(2)).ExitCode);
            Command.Run(server, ["-w"], environment, TimeSpan.FromMinutes(2));
            Assert.False(Directory.Exists(data), "the stickers stayed though asked to go");
        }
        finally
        {
            // Runs after a failed check too: Wine programs still alive would go on using the
            // prefix while Dispose deletes it.
            StopWine(environment);
        }
    }

    [SkippableFact]
    public void The_windows_program_runs_under_wine_shows_the_menu_and_keeps_its_data_in_appdata()
    {
        var wine = RequireWine("program");
        var unpacked = Path.Combine(folder, "windows");
        ZipFile.ExtractToDirectory(packages.FileOf(PackageSet.Windows), unpacked);
        var prefix = Path.Combine(folder, "wine");
        var environment = WineEnvironment(prefix);
        try
        {
            BootWine(wine, environment);

            var exe = Path.Combine(unpacked, packages.Root(PackageSet.Windows), "LearningGarden.exe");
            ShowsTheMenu(wine, exe, environment, "wine-menu.png");

            // Setting AttributesToSkip replaces the default, which leaves out hidden and system
            // files, so a hidden AppData is searched too; links are skipped so that the search
            // stays inside the prefix. Exactly one log may turn up across the users.
            var log = Assert.Single(Directory.EnumerateFiles(Path.Combine(prefix, "drive_c", "users"), "learning-garden.log", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint }));
            Assert.EndsWith(Path.Combine("AppData", "Roaming", "LearningGarden"), Path.GetDirectoryName(log), StringComparison.Ordinal);
        }
        finally
        {
            StopWine(environment);
        }
    }

    /// <summary>Wine, or a skip naming the Windows <paramref name="what"/> left to its contents' checks.</summary>
    private string RequireWine(string what)
    {
        // Packages come first, then Wine, then the display, so the reason shown is the first thing
        // that is absent. A skip throws, so the path returned at the end is not null.
        Skip.If(packages.SkipReason != null, packages.SkipReason);
        var wine = Command.Find("wine");
        Skip.If(wine == null, $"wine is not installed (apt-get install wine wine64): the Windows {what} is checked by its contents only");
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        return wine;
    }

    /// <summary>A Wine session of the test's own in <paramref name="prefix"/>, on the test's display.</summary>
    private Dictionary<string, string?> WineEnvironment(string prefix)
    {
        // Wine links the user's Desktop and Documents to the home: one of the test's own.
        var home = Path.Combine(folder, "wine-home");
        Directory.CreateDirectory(home);
        return new Dictionary<string, string?>
        {
            ["WINEPREFIX"] = prefix,
            ["WINEDEBUG"] = "-all",
            // No offer to install Wine's browser engine (Wine's mscoree stays: it loads the runtime's own assemblies),
            // and no menu entries for the host's desktop.
            ["WINEDLLOVERRIDES"] = "mshtml=d;winemenubuilder.exe=d",
            ["HOME"] = home,
            ["DISPLAY"] = display.Name,
            ["LEARNING_GARDEN_DATA_DIR"] = null,
        };
    }

    private static void BootWine(string wine, Dictionary<string, string?> environment)
    {
        var boot = Command.Run(wine, ["wineboot", "--init"], environment, TimeSpan.FromMinutes(3));
        Assert.True(boot.ExitCode == 0, boot.Output);
    }

    /// <summary>
    /// Does nothing where wineserver is not found and leaves the exit code unchecked: it is called
    /// from finally blocks, where a new exception would hide the test's own failure.
    /// </summary>
    private static void StopWine(Dictionary<string, string?> environment)
    {
        if (Command.Find("wineserver") is { } server)
        {
            Command.Run(server, ["-k"], environment, TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>The Windows program started under Wine with a screenshot, which shows the main menu (kept as <paramref name="name"/>).</summary>
    private void ShowsTheMenu(string wine, string exe, Dictionary<string, string?> environment, string name)
    {
        var shot = Path.Combine(folder, name);
        // Wine shows the Unix root as drive Z:, so /tmp/a/menu.png is passed as Z:\tmp\a\menu.png,
        // and the picture is read back below under its Unix path.
        var run = Command.Run(wine, [exe, "--mute", "--screenshot", "Z:" + shot.Replace('/', '\\'), "--screenshot-after", "3"], environment, TimeSpan.FromMinutes(3));
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Null(MenuLook.Problem(ShotPixels.Load(shot)));
        Keep(shot, "learning-garden-" + name);
    }

    /// <summary>The program of a desktop entry's Exec line, unquoted as the desktop entry format says.</summary>
    internal static string ExecProgram(IEnumerable<string> lines)
    {
        // Single throws unless there is exactly one Exec line, so an entry with further actions of
        // its own would need a choice here.
        var value = lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];

        // First the string escapes of the file, then the quoting of the command line.
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            // Each pair is replaced by one character, and ++i steps over its second half: \s gives
            // a space and two backslashes give one. An unlisted pair gives its second character,
            // and a lone backslash at the end stays. So \\$ in the file becomes \$ here and only $
            // in the second pass.
            text.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c } : value[i]);
        }

        var line = text.ToString();
        if (!line.StartsWith('"'))
        {
            return line.Split(' ')[0];
        }

        var program = new StringBuilder();
        // Starts behind the opening quote and stops at the first quote that is not escaped, so
        // arguments after it are ignored.
        for (var i = 1; i < line.Length && line[i] != '"'; i++)
        {
            program.Append(line[i] == '\\' && i + 1 < line.Length ? line[++i] : line[i]);
        }

        return program.ToString().Replace("%%", "%", StringComparison.Ordinal);
    }

    private void Validate(string file, bool skipWithout)
    {
        var validator = Command.Find("desktop-file-validate");
        if (validator == null)
        {
            const string Missing = "desktop-file-validate is not installed (apt-get install desktop-file-utils)";
            Skip.If(skipWithout, Missing);
            output.WriteLine(Missing + ": the installed entry is not validated");
            return;
        }

        // The validator may print warnings and still exit with 0, so its output has to be empty
        // too.
        var result = Command.Run(validator, [file]);
        Assert.True(result.ExitCode == 0 && result.Output.Trim().Length == 0, result.Output);
    }

    /// <summary>
    /// Lists files and folders at any depth but not root itself, so an empty list means an empty
    /// folder.
    /// </summary>
    private static List<string> Everything(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();

    /// <summary>Copies a screenshot where a person can look at it after the run, and says where.</summary>
    private void Keep(string shot, string name)
    {
        // The name is fixed and the copy lies outside the test's own folder, which Dispose
        // deletes; each run replaces the picture of the last.
        var kept = Path.Combine(Path.GetTempPath(), name);
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine("screenshot: " + kept);
    }
}
