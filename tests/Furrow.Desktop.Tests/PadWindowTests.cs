using System.Diagnostics;
using Furrow.Desktop.Input;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// A pad the window library does not know drives the real game once a mapping names it: given by the
/// SDL_GAMECONTROLLERCONFIG variable, or by the shipped controller database. The machine has no /dev/uinput, so the
/// pad is a stand-in (FakePad/fakepad.c, built with gcc and preloaded into the game) that the window library reads as
/// it reads /dev/input/event*: the same device questions, the same button events. Its presses come from this test.
/// </summary>
[Collection(WindowTests.Collection)]
public class PadWindowTests
{
    // The home panel's PLAY (focused when the panel opens) and the mode panel's FARMING, at 1280 × 720.
    private static readonly (int X, int Y) Play = (170, 345), Farming = (275, 482);

    // A pad no table knows (vendor 99aa, product bbcc) and the variable's line for it, its A on the fourth button.
    private const string UnknownGuid = "03000000aa990000ccbb000001000000";
    private const string UnknownMapping = UnknownGuid + ",Furrow Test Pad,a:b3,b:b2,x:b1,y:b0,back:b10,start:b11,leftx:a0,lefty:a1,platform:Linux,";

    private readonly ITestOutputHelper _output;

    public PadWindowTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, string, string, string, int, bool> Pads => new()
    {
        // case, vendor, product, the pad's name, button pressed (its index), whether the game answers
        { "unknown pad, no mapping", "99aa", "bbcc", "Furrow Test Pad", 3, false },
        { "unknown pad, mapped by the variable", "99aa", "bbcc", "Furrow Test Pad", 3, true },
        { "unknown pad, mapped by the player's controller database", "99aa", "bbcc", "Furrow Test Pad", 3, true },
        // A PlayStation 4 pad as Linux names it, in the window library's own table; its cross is the first button.
        { "PlayStation 4 pad", "054c", "09cc", "Sony Interactive Entertainment Wireless Controller", 0, true },
    };

    [SkippableTheory]
    [MemberData(nameof(Pads))]
    public async Task The_pad_s_A_presses_PLAY_only_when_a_mapping_names_the_pad(string name, string vendor, string product, string padName,
        int button, bool answers)
    {
        string? gcc = XDriver.Find("gcc");
        Skip.If(gcc is null || !OperatingSystem.IsLinux(), "no gcc to build the stand-in pad");
        using var display = VirtualDisplay.StartOrSkip();
        string dir = TempFolder.Kept("pad");
        var x = XDriver.ForOrSkip(display, Path.Combine(dir, "screens"));
        _output.WriteLine($"{name}; screenshots: {Path.Combine(dir, "screens")}");
        string shim = Path.Combine(dir, "fakepad.so"), control = Path.Combine(dir, "buttons");
        Build(gcc!, Path.Combine(AppContext.BaseDirectory, "FakePad", "fakepad.c"), shim);
        File.WriteAllText(control, "0");

        var environment = new Dictionary<string, string?>
        {
            ["LD_PRELOAD"] = shim,
            ["FAKEPAD_CONTROL"] = control,
            ["FAKEPAD_VENDOR"] = vendor,
            ["FAKEPAD_PRODUCT"] = product,
            ["FAKEPAD_VERSION"] = vendor switch { "99aa" => "0001", "054c" => "8111", _ => "0111" },
            ["FAKEPAD_NAME"] = padName,
            [PadMappings.Variable] = name.Contains("variable", StringComparison.Ordinal) ? UnknownMapping : null,
        };
        // The player's own database sits in the preferences folder, beside the settings file given.
        if (name.Contains("database", StringComparison.Ordinal))
            File.WriteAllText(Path.Combine(dir, PadMappings.DatabaseName), "# a player's own mappings\n" + UnknownMapping + "\n");
        using var game = GameProcess.Start(new GameStart { Display = display.Name, Environment = environment, Log = _output },
            "--verbose", "--no-ads", "--settings", Path.Combine(dir, "settings.json"));
        try
        {
            var home = x.WaitFor("home", s => Green(s, Play), 20);
            Assert.True(Green(home, Play), "the home panel never showed");
            // Held until the screen answers, then let go: the game reads the pad once a frame, and a loaded machine
            // may draw fewer frames a second than a quick thumb takes. The menu acts on the press itself.
            File.WriteAllText(control, (1 << button).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var after = x.WaitFor("held", s => Green(s, Farming), answers ? 10 : 3);
            File.WriteAllText(control, "0");
            if (!answers) after = x.WaitFor("after", s => Green(s, Farming), 1);
            Assert.Equal(answers, Green(after, Farming));
            Assert.Equal(!answers, Green(after, Play));
        }
        finally
        {
            game.Kill();
        }
        string log = await game.Output + await game.Error;
        _output.WriteLine(log);
        // The game reads the pad's name, and so which labels its screens give the buttons.
        string labels = padName.StartsWith("Sony", StringComparison.Ordinal) ? "PlayStation" : "Xbox";
        Assert.Contains($"pad 0: {padName} ({labels} labels)", log);
    }

    private static void Build(string gcc, string source, string output)
    {
        var build = Process.Start(new ProcessStartInfo(gcc, $"-shared -fPIC -O1 -o \"{output}\" \"{source}\" -ldl")
        {
            RedirectStandardError = true, UseShellExecute = false,
        })!;
        string errors = build.StandardError.ReadToEnd();
        build.WaitForExit();
        Assert.True(build.ExitCode == 0, $"the stand-in pad did not build: {errors}");
    }

    private static bool Green(PngImage s, (int X, int Y) at)
    {
        var c = s.Average(at.X - 2, at.Y - 2, 4, 4);
        return c.G > c.R + 40 && c.G > c.B + 40;
    }
}
