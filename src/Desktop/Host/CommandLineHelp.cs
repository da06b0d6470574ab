/*
 * Holds the usage text as one compile-time constant, so showing it needs no parsed options and no
 * running game. The option names, defaults and limits in it are plain words that nothing ties to
 * CommandLineParser: an option added, renamed or given another range there has to be edited here
 * by hand. The parser also takes -h for --help, and it limits --width and --height to 90 to 16384
 * pixels, which the text leaves out.
 */
namespace Slapfall.Desktop.Host;

/// <summary>The usage text printed by --help and after a bad command line.</summary>
public static class CommandLineHelp
{
    /// <summary>
    /// A raw string literal: the indentation of the closing quotes is cut from each line, so
    /// "Usage:" starts at column zero and the options keep two spaces. A text line indented less
    /// than the closing quotes does not compile.
    /// </summary>
    public const string Usage = """
        Usage: Slapfall [options]

          --headless          run the game without a window (no graphics, no sound)
          --frames N          stop after N frames (0 = run until the game ends)
          --seed N            seed of the game's random numbers (default 1)
          --level N           play from level N; the saved level is left as it is
          --autoplay          a bot steers the player
          --date YYYY-MM-DD   the game's local date starts at midnight of that day and runs
                              with the game's clock (headless runs start on 2026-01-01)
          --data-dir DIR      keep settings, saved progress and the log in DIR
                              (default: the XDG data folder, ~/.local/share/Slapfall)
          --screenshot FILE   with --frames N: write frame N to the PNG file FILE and exit
                              (runs on fixed steps, so the same seed and frame give the same picture)
          --fixed-step        the window advances the game by exactly 1/60 s per frame instead of
                              following the wall clock (reproducible runs)
          --report FILE       write a JSON summary of the run to FILE
          --trace-state FILE  with --headless: write the random state and every physics body
                              after each frame to FILE (diff two runs to find where they split)
          --export-skins DIR  write every skin's icon and silhouette to DIR as PNG files
          --width W           window width in pixels (default 540)
          --height H          window height in pixels (default 960)
          --aa MODE           how the 3-D view's edges are smoothed: off (default, the fastest),
                              fxaa (one pass over the finished view) or msaa (4x multisampling,
                              for real graphics cards)
          --no-msaa           the same as --aa off
          --no-shake          no camera shake for the game's haptic pulses
          --demo              show the demo arena instead of the game
          --help              show this text

        Keys: Esc pauses, F11 toggles full screen, F12 saves a screenshot into the data folder.
        """;
}
