/*
 * Checks PadMappings at each of its steps: IsMapping judges one line, Filter sorts a whole text
 * for one system, and Load hands the accepted text to a callback and returns the sentence for the
 * log. Those tests need no window, as a lambda takes the window library's place and shows what it
 * would be given, in what order. The last test starts the real game on a virtual display, with a
 * database file and the variable both set, and reads the same sentence back from the game's
 * output.
 */
using Furrow.Desktop.Input;
using Xunit.Abstractions;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The controller database and the SDL_GAMECONTROLLERCONFIG variable reach the window library: which lines go, in
/// which order, and what the log says, headless and in the real window (a stand-in pad pressing buttons through
/// them is in <see cref="PadWindowTests"/>).
/// </summary>
[Collection(WindowTests.Collection)]
public class PadMappingTests
{
    // A pad no built-in table knows: vendor 0x99aa, product 0xbbcc.
    private const string Unknown = "0300000099aa0000bbcc000000000000,Furrow Test Pad,a:b3,b:b2,x:b1,y:b0,start:b7,back:b6,leftx:a0,lefty:a1,";

    private readonly ITestOutputHelper _output;

    public PadMappingTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The refused lines each break a rule the accepted ones keep: a GUID of 32 hex digits in
    /// either case, then a name that is not empty, then at least one binding.
    /// </summary>
    [Theory]
    [InlineData(Unknown, true)]
    [InlineData("0300000099AA0000BBCC000000000000,Upper-case GUID,a:b0,", true)]
    [InlineData("0300000099aa0000bbcc00000000000,GUID one digit short,a:b0,", false)]
    [InlineData("0300000099aa0000bbcc00000000000g,not hex,a:b0,", false)]
    [InlineData("0300000099aa0000bbcc000000000000,,a:b0,", false)]            // no name
    [InlineData("0300000099aa0000bbcc000000000000,Name only,", false)]        // no binding
    [InlineData("xinput,XInput Controller,a:b0,b:b1,", false)]               // the database's Windows-only shorthand
    [InlineData("rm -rf /", false)]
    public void A_line_is_a_mapping_only_when_shaped_as_one(string line, bool expected) =>
        Assert.Equal(expected, PadMappings.IsMapping(line));

    /// <summary>
    /// Unknown alone passes in the theory above; the padding makes this line longer than
    /// LongestLine by the whole length of Unknown.
    /// </summary>
    [Fact]
    public void A_line_longer_than_the_library_reads_is_not_a_mapping() =>
        Assert.False(PadMappings.IsMapping(Unknown + new string('x', PadMappings.LongestLine)));

    [Fact]
    public void Only_this_system_s_mappings_go_comments_are_dropped_and_the_rest_counted()
    {
        // Joined with Windows line ends, while the expected text below has bare \n: Filter must
        // drop the \r as well.
        string text = string.Join("\r\n",
            "# Linux",
            "",
            Unknown + "platform:Linux,",
            "030000004c050000c405000000010000,PS4 Controller,a:b1,platform:Mac OS X,",
            "0300000099aa0000bbcc000000000001,No platform field,a:b0,",
            "not a mapping");
        var batch = PadMappings.Filter(text, "Linux");
        // The two are the Linux line and the one without a platform field, which suits every
        // system. Only "not a mapping" is counted as bad; the comment, the blank line and the Mac
        // OS X mapping are in neither number.
        Assert.Equal((2, 1), (batch.Mappings, batch.NotMappings));
        Assert.Equal(Unknown + "platform:Linux,\n0300000099aa0000bbcc000000000001,No platform field,a:b0,\n", batch.Text);
    }

    [Fact]
    public void The_database_goes_first_and_the_variable_on_top_so_its_mapping_wins()
    {
        using var temp = new TempFolder("db");
        string db = temp.File("db.txt");
        File.WriteAllText(db, Unknown + "platform:Linux,\n# comment\n");
        // Keeps the text of each call in turn, so the assertion below checks the order as well as
        // the content.
        var given = new List<string>();
        string missing = temp.File("no-such-database.txt");
        // The missing path stands first in the list, so Load has to go on to the second. The
        // variable maps the same GUID with A on b0 instead of b3, which tells the two texts apart.
        string said = PadMappings.Load(m => { given.Add(m); return true; }, [missing, db], Unknown.Replace("a:b3", "a:b0") + "\nbad line", "Linux");
        Assert.Equal(new[] { Unknown + "platform:Linux,\n", Unknown.Replace("a:b3", "a:b0") + "\n" }, given);
        Assert.Equal($"pad mappings: 1 from the controller database {db}; 1 from SDL_GAMECONTROLLERCONFIG; "
            + "1 line of SDL_GAMECONTROLLERCONFIG is not a mapping and was left out", said);
    }

    [Theory]
    [InlineData(null, "pad mappings: no controller database (")]
    [InlineData("refused", "pad mappings: the controller database ")]
    public void Without_a_database_the_library_keeps_its_own_table_and_the_log_says_so(string? how, string expected)
    {
        using var temp = new TempFolder("db");
        string db = temp.File("db.txt");
        // With null no file is written, so the only path leads nowhere; otherwise the file is
        // there and the callback's false stands for the library turning it down.
        if (how is not null) File.WriteAllText(db, Unknown + "\n");
        string said = PadMappings.Load(_ => false, [db], null, "Linux");
        Assert.StartsWith(expected, said);
        if (how is not null) Assert.EndsWith("was refused", said);
    }

    [SkippableFact]
    public async Task The_real_window_loads_the_player_s_database_and_the_variable_s_mapping_for_an_unknown_pad()
    {
        // Skips the test where no display can be started. The using declarations are disposed in
        // reverse: the game, then its folder, then the display.
        using var display = VirtualDisplay.StartOrSkip();
        using var temp = new TempFolder("pads");
        string dir = temp.Path;
        string shot = Path.Combine(dir, "shot.png");
        string settings = Path.Combine(dir, "settings.json");
        string database = Path.Combine(dir, PadMappings.DatabaseName);
        // The second mapping has a GUID of its own and is for Windows, so on Linux the log must
        // count 1 from this file, not 2.
        File.WriteAllText(database, Unknown + "platform:Linux,\n" + Unknown.Replace("99aa", "99ab") + "platform:Windows,\n");
        var how = new GameStart
        {
            Display = display.Name, Log = _output,
            Environment = new Dictionary<string, string?> { [PadMappings.Variable] = Unknown + "\n" + "not a mapping" },
        };
        using var game = GameProcess.Start(how, "--settings", settings, "--screenshot", shot, "--frames", "5", "--verbose");
        var run = await game.ExitAsync(25, "the game did not run its frames and exit");
        string log = run.Output + run.Error;
        Assert.True(run.Code == 0, "the game did not run its frames and exit");
        // The full path in the sentence shows that the game took the database lying beside the
        // settings file it was given.
        Assert.Contains($"pad mappings: 1 from the controller database {database}; 1 from SDL_GAMECONTROLLERCONFIG; 1 line of SDL_GAMECONTROLLERCONFIG is not a mapping", log);
    }
}
