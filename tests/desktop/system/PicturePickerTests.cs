/*
 * These tests run SystemPicturePicker against a real SDL window on a virtual display, and check
 * how it judges paths typed by hand. The two display tests first set the process's native
 * environment, then start SDL video, open a window and call Pick. The picker hands its callbacks
 * to a queue, which each test drains between calls to SDL_PumpEvents, so they run on the test's
 * own thread. The window must close before SDL video quits, and video must quit before the display
 * goes. The path test needs neither SDL nor a display, only files under a temporary home.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Vorn.Ludo.Platform;
using static SDL.SDL3;

namespace Vorn.Ludo.Desktop.Tests;

/// <summary>The system's open-file dialog, played by a stand-in for the dialog program that SDL runs.</summary>
[Collection(nameof(PicturePickerTests))]
public sealed class PicturePickerTests : IDisposable
{
    /// <summary>
    /// No test creates this file: the path is only printed by the script or dropped on the window,
    /// then compared as text.
    /// </summary>
    private const string Chosen = "/home/player/holiday.jpg";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder. It holds
    /// the dialog script in one test, is the whole PATH in another and the player's home in the
    /// third.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    [DisplayFact]
    [SupportedOSPlatform("linux")]
    public void The_dialog_asks_for_a_picture_by_its_title_and_hands_back_the_chosen_file()
    {
        using var display = new VirtualDisplay();
        var asked = Path.Combine(folder.Path, "asked.txt");
        var dialog = Path.Combine(folder.Path, "zenity");
        // The script writes each of its arguments on a line of its own to asked.txt, then prints
        // the chosen path on standard output, which is where zenity gives its answer.
        File.WriteAllText(dialog, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{asked}'\necho {Chosen}\n");
        // A newly written text file has no execute permission, and without it the script could not
        // be run as a program.
        File.SetUnixFileMode(dialog, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        SetNative("DISPLAY", display.Name);
        // The folder goes first, so the script is found before a zenity that the machine may have
        // installed.
        SetNative("PATH", folder.Path + ":" + Environment.GetEnvironmentVariable("PATH"));
        // Naming the driver keeps SDL from choosing another kind of dialog, such as the desktop
        // portal, which would pass the script by.
        SDL_SetHint("SDL_FILE_DIALOG_DRIVER", "zenity");
        Assert.True(SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO), SDL_GetError());

        var log = new ListLog();
        var answers = new List<string?>();
        try
        {
            // Declared inside the try, so the window is disposed before the finally block shuts
            // down SDL video.
            using var window = GameWindow.Open(LudoApp.Title, log);
            var posted = new ConcurrentQueue<Action>();
            new SystemPicturePicker(window, posted.Enqueue).Pick("Select Image", answers.Add, () => answers.Add("none"));
            Eventually.True(() =>
            {
                SDL_PumpEvents();
                while (posted.TryDequeue(out var action))
                {
                    action();
                }

                return answers.Count > 0;
            }, () => $"The dialog never answered. {string.Join('\n', log.Lines)}");
        }
        finally
        {
            // Before the display goes, which would end the process that still held it.
            SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
        }

        // Exactly one answer may come. Had the picker reported that no dialog exists, "none" would
        // stand here and the comparison would fail.
        Assert.Equal(Chosen, Assert.Single(answers));
        // Whole lines are compared, so the title must have been passed as one argument. Split at
        // its space, it would give "Select" and "Image" and fail.
        Assert.Contains("Select Image", File.ReadAllLines(asked));
    }

    [DisplayFact]
    [SupportedOSPlatform("linux")]
    public void Without_a_dialog_program_the_pick_says_so_and_a_picture_dropped_on_the_window_is_the_choice()
    {
        using var display = new VirtualDisplay();
        SetNative("DISPLAY", display.Name);
        // The folder is empty and is the whole PATH, so no zenity is found even where one is
        // installed.
        SetNative("PATH", folder.Path);
        SDL_SetHint("SDL_FILE_DIALOG_DRIVER", "zenity");
        Assert.True(SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO), SDL_GetError());

        var log = new ListLog();
        var (answers, unavailable) = (new List<string?>(), 0);
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        try
        {
            using var window = GameWindow.Open(LudoApp.Title, log);
            var posted = new ConcurrentQueue<Action>();
            new SystemPicturePicker(window, posted.Enqueue).Pick("Select Image", answers.Add, () => unavailable++);
            Eventually.True(() =>
            {
                SDL_PumpEvents();
                while (posted.TryDequeue(out var action))
                {
                    action();
                }

                return unavailable > 0;
            }, () => $"The pick never said that there is no dialog. {string.Join('\n', log.Lines)}");

            // Three drops, one answer: the text file must not settle the pick, the first picture
            // does, and the second comes when the pick is already settled. Nothing drains the
            // queue from here on, so a choice that was only posted would not be counted.
            window.Drop("/home/player/notes.txt");
            window.Drop(Chosen);
            window.Drop("/home/player/another.png");
        }
        finally
        {
            SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
            SetNative("PATH", path);
        }

        Assert.Equal((1, Chosen), (unavailable, Assert.Single(answers)));
    }

    [Fact]
    public void A_typed_path_names_a_picture_only_where_a_readable_picture_is()
    {
        var pictures = Directory.CreateDirectory(Path.Combine(folder.Path, "Pictures")).FullName;
        // The bitmap's content does not matter, but it has to be a real PNG, since Examine tells a
        // picture from a file that only bears a picture's extension.
        using (var bitmap = new SkiaSharp.SKBitmap(2, 2))
        using (var png = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(Path.Combine(pictures, "beach.png"), png.ToArray());
        }

        File.WriteAllText(Path.Combine(pictures, "notes.jpg"), "not a picture");
        // A folder with a picture's name must count as Missing, not as NotAPicture.
        Directory.CreateDirectory(Path.Combine(pictures, "album.jpg"));

        foreach (var (typed, found) in new[]
        {
            ("Pictures/beach.png", PictureFile.Picture),
            ("~/Pictures/beach.png", PictureFile.Picture),
            (Path.Combine(pictures, "beach.png"), PictureFile.Picture),
            ("Pictures/gone.png", PictureFile.Missing),
            ("Pictures/album.jpg", PictureFile.Missing),
            ("Pictures/notes.jpg", PictureFile.NotAPicture),
        })
        {
            // The typed path stands on both sides so that a failure shows which case broke.
            // Relative paths and "~" both start from the home given here, not from the working
            // directory.
            Assert.Equal((typed, found), (typed, SystemPicturePicker.Examine(typed, home: folder.Path)));
        }
    }

    public void Dispose() => folder.Dispose();

    // SDL reads the process's own environment, which the runtime's copy does not reach.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// The 1 lets setenv replace a value that is already set; with 0 the existing PATH would stay.
    /// </summary>
    private static void SetNative(string name, string value) => SetEnvironment(name, value, 1);

    private sealed class ListLog : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            lock (Lines)
            {
                Lines.Add(message);
            }
        }
    }
}

/// <summary>SDL's video may be started by one test at a time, with no other using SDL meanwhile.</summary>
[CollectionDefinition(nameof(PicturePickerTests), DisableParallelization = true)]
public sealed class PicturePickerCollection;
