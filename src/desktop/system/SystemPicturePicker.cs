using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vorn.Ludo.Platform;

namespace Vorn.Ludo.Desktop;

/// <summary>The system's open-file dialog, showing pictures only, over the game's window.</summary>
/// <param name="post">Hands a callback to the frame loop; the dialog answers on a thread of its own.</param>
internal sealed unsafe class SystemPicturePicker(GameWindow window, Action<Action> post) : IPicturePicker
{
    private const string Patterns = "png;jpg;jpeg;gif;bmp;webp";

    public void Pick(string title, Action<string?> done)
    {
        // The filter must outlive the call, until the dialog answers; the answer frees it.
        var answer = new Answer(post, done);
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

    /// <param name="files">Null on an error, an empty list when the player cancelled.</param>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnChosen(nint state, byte** files, int filter)
    {
        var handle = GCHandle<Answer>.FromIntPtr(state);
        var answer = handle.Target;
        handle.Dispose();
        var path = files is null || files[0] is null ? null : Marshal.PtrToStringUTF8((nint)files[0]);
        answer.Free();
        answer.Post(() => answer.Done(path));
    }

    private sealed class Answer
    {
        private readonly nint name = Marshal.StringToCoTaskMemUTF8("Pictures");
        private readonly nint pattern = Marshal.StringToCoTaskMemUTF8(Patterns);

        public Answer(Action<Action> post, Action<string?> done)
        {
            (Post, Done) = (post, done);
            Filter = (SDL_DialogFileFilter*)NativeMemory.Alloc((nuint)sizeof(SDL_DialogFileFilter));
            *Filter = new SDL_DialogFileFilter { name = (byte*)name, pattern = (byte*)pattern };
        }

        public Action<Action> Post { get; }

        public Action<string?> Done { get; }

        public SDL_DialogFileFilter* Filter { get; }

        public void Free()
        {
            NativeMemory.Free(Filter);
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(pattern);
        }
    }
}
