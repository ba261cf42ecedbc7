using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>
/// The system's open-file dialog, showing pictures only, over the game's window. Where the system has none, a picture
/// dropped on the window is the choice.
/// </summary>
internal sealed unsafe class SystemPicturePicker : IPicturePicker
{
    private const string Patterns = "png;jpg;jpeg;gif;bmp;webp";

    private readonly GameWindow window;
    private readonly Action<Action> post;

    /// <summary>The pick that found no dialog, until a file is dropped or the next pick; on the frame loop only.</summary>
    private Action<string?>? waitingForDrop;

    /// <param name="post">Hands a callback to the frame loop; the dialog answers on a thread of its own.</param>
    public SystemPicturePicker(GameWindow window, Action<Action> post)
    {
        (this.window, this.post) = (window, post);
        window.FileDropped += OnDropped;
    }

    /// <summary>The file types that the dialog offers, and that a dropped file must be.</summary>
    public static bool IsPicture(string path) =>
        Patterns.Split(';').Any(type => path.EndsWith($".{type}", StringComparison.OrdinalIgnoreCase));

    public void Pick(string title, Action<string?> done, Action unavailable)
    {
        waitingForDrop = null;

        // The filter must outlive the call, until the dialog answers; the answer frees it.
        var answer = new Answer(post, done, () =>
        {
            waitingForDrop = done;
            unavailable();
        });
        var state = GCHandle<Answer>.ToIntPtr(new GCHandle<Answer>(answer));
        var properties = SDL_CreateProperties();
        try
        {
            SDL_SetStringProperty(properties, "SDL.filedialog.title", title);
            SDL_SetPointerProperty(properties, "SDL.filedialog.window", (nint)window.Handle);
            SDL_SetPointerProperty(properties, "SDL.filedialog.filters", (nint)answer.Filter);
            SDL_SetNumberProperty(properties, "SDL.filedialog.nfilters", 1);
            SDL_SetBooleanProperty(properties, "SDL.filedialog.many", false);
            SDL_ShowFileDialogWithProperties(SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &OnChosen, state, properties);
        }
        finally
        {
            SDL_DestroyProperties(properties);
        }
    }

    public PictureFile Examine(string path) =>
        Examine(path, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="home">Where a path that is not rooted starts, as the player's own files do; "~/" names it too.</param>
    public static PictureFile Examine(string path, string home)
    {
        var full = path.StartsWith("~/", StringComparison.Ordinal) ? Path.Combine(home, path[2..])
            : Path.IsPathRooted(path) ? path
            : Path.Combine(home, path);
        if (!File.Exists(full))
        {
            return PictureFile.Missing;
        }

        // The codec reads only as much of the file as tells what it holds.
        try
        {
            using var codec = SKCodec.Create(full);
            return codec is null ? PictureFile.NotAPicture : PictureFile.Picture;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return PictureFile.Missing;
        }
    }

    /// <summary>A dropped picture answers the pick that is waiting for one; other drops are let be.</summary>
    private void OnDropped(string path)
    {
        if (waitingForDrop is { } done && IsPicture(path))
        {
            waitingForDrop = null;
            done(path);
        }
    }

    /// <param name="files">Null on an error, as when the system has no dialog; an empty list when he cancelled.</param>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChosen(nint state, byte** files, int filter)
    {
        var handle = GCHandle<Answer>.FromIntPtr(state);
        var answer = handle.Target;
        handle.Dispose();
        var path = files is null || files[0] is null ? null : Marshal.PtrToStringUTF8((nint)files[0]);
        var failed = files is null;
        answer.Free();
        answer.Post(failed ? answer.Unavailable : () => answer.Done(path));
    }

    private sealed class Answer
    {
        private readonly nint name = Marshal.StringToCoTaskMemUTF8("Pictures");
        private readonly nint pattern = Marshal.StringToCoTaskMemUTF8(Patterns);

        public Answer(Action<Action> post, Action<string?> done, Action unavailable)
        {
            (Post, Done, Unavailable) = (post, done, unavailable);
            Filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            *Filter = new SDL_DialogFileFilter { name = (byte*)name, pattern = (byte*)pattern };
        }

        public Action<Action> Post { get; }

        public Action<string?> Done { get; }

        public Action Unavailable { get; }

        public SDL_DialogFileFilter* Filter { get; }

        public void Free()
        {
            NativeMemory.Free(Filter);
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(pattern);
        }
    }
}
