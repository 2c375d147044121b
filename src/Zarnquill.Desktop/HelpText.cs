/*
 * Keeps the help text as two tables of rows and joins them, behind the option summary from
 * Options.Usage, into one string. Full reads both tables in declaration order, so the position of
 * a row here is its position on the screen. The Example of a script command is left out of that
 * string; it is there for code that reads the table itself. The timeout row takes its number from
 * ScriptRunner.DefaultTimeout, rounded to whole seconds, so it follows that value, while the other
 * rows are plain text to be edited by hand.
 */
namespace Zarnquill.Desktop;

/// <summary>What <c>--help</c> prints: the options, the session script's commands and the environment switches.</summary>
public static class HelpText
{
    /// <summary>Each script command as written, with an example line that the script reader accepts.</summary>
    public static readonly (string Syntax, string Example, string Meaning)[] ScriptCommands =
    [
        ("wait SECONDS", "wait 1.5", "let the game run on"),
        ("tap X Y", "tap 540 960", "tap the 1080x1920 canvas at X, Y"),
        ("tap NAME", "tap BtnStartGame", "tap an interface element once it is shown"),
        ("type TEXT", "type Ada", "type into the text field in focus"),
        ("key NAME", "key Back", "press a key (Back, Enter, Space, Tab, Left, Right, Up, Down, A-Z, F1-F12 ...)"),
        ("until playing|home", "until home", "wait for a board in play, or the home screen"),
        ("until panel NAME", "until panel UIPanGameComplete", "wait for a panel to be open and still"),
        ("until step N [ID]", "until step 2", "wait for step N of the running tutorial (or of tutorial ID)"),
        ("shot FILE", "shot /tmp/now.png", "save the canvas as a PNG now"),
        ("pair", "pair", "tap one joinable pair of the board"),
        ("next", "next", "tap what the tutorial step waits for"),
        ("tutorial", "tutorial", "wait for a first-time tutorial and play it to its end"),
        ("solve", "solve", "wait for a level, then play it until it is won or lost"),
        ("memory", "memory", "wait for a memory board that takes taps"),
        ("flip X Y", "flip 1 2", "tap the memory card in column X, row Y from the bottom"),
        ("match", "match", "turn a memory pair"),
        ("chaincard", "chaincard", "tap Play on the tile chain's card (opens the track chooser)"),
        ("chain [N]", "chain 2", "start the tile chain (on track N) and wait until it moves"),
        ("chainpair", "chainpair", "tap the two tiles of a pair on the chain"),
        ("jigsaw [N]", "jigsaw", "start jigsaw picture N (the current one) and wait for its board"),
        ("assemble N|all", "assemble all", "drag N bag pieces, or all, onto their slots"),
        ("timeout SECONDS", "timeout 120", $"how long a later command may wait before the run fails (default {ScriptRunner.DefaultTimeout:0} s)"),
    ];

    /// <summary>Environment variables the program, its pictures and its tests read.</summary>
    public static readonly (string Name, string Meaning)[] EnvironmentSwitches =
    [
        ("ZARNQUILL_DATA_DIR", "folder for saves and settings when --data-dir is not given"),
        ("ZARNQUILL_DEBUG", "1 prints the game's debug lines, as --debug does"),
        ("ZARNQUILL_GALLERY", "open an interface sample on the home screen (confirm, toasts, list, language, daily-reward, daily-task, rate ...)"),
        ("ZARNQUILL_DEMO", "connect: play a short scripted board"),
        ("ZARNQUILL_SERVER", "address of the game's server when neither --server nor the stored setting gives one"),
        ("ZARNQUILL_FUZZ_COUNT", "tests: damaged copies per reader in the fuzz tests (default 2000)"),
        ("ZARNQUILL_TEST_POSTGRES", "tests: a PostgreSQL connection string for the server tests"),
    ];

    /// <summary>
    /// The negative widths pad each name on the right: two spaces of indent plus 20 put a command's
    /// meaning at column 22, in line with the option texts of Usage, and 25 puts a variable's at
    /// column 27. Padding never cuts, so a name as long as its width would touch its meaning. The
    /// longest now, "until playing|home" (18) and "ZARNQUILL_TEST_POSTGRES" (23), each leave two
    /// spaces.
    /// </summary>
    public static string Full
    {
        // Nothing is cached: each read builds the string again from Usage and the tables.
        get
        {
            // Usage ends without a line break, so the first heading needs two, one to end the last
            // option and one for the blank line. Rows end with their own, so the second heading
            // needs just one, and the trim drops the break after the last row.
            var text = new System.Text.StringBuilder(Options.Usage);
            text.Append("\n\nScript commands (--script FILE, one a line, # starts a comment):\n");
            foreach (var (syntax, _, meaning) in ScriptCommands) text.Append($"  {syntax,-20}{meaning}\n");
            text.Append("\nEnvironment switches:\n");
            foreach (var (name, meaning) in EnvironmentSwitches) text.Append($"  {name,-25}{meaning}\n");
            return text.ToString().TrimEnd('\n');
        }
    }
}
