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
        var answer = new GCHandle<Answer>(new Answer(post, done));
        var properties = SDL_CreateProperties();
        var name = Marshal.StringToCoTaskMemUTF8("Pictures");
        var pattern = Marshal.StringToCoTaskMemUTF8(Patterns);
        try
        {
            var filter = new SDL_DialogFileFilter { name = (byte*)name, pattern = (byte*)pattern };
            SDL_SetStringProperty(properties, "SDL.filedialog.title", title);
            SDL_SetPointerProperty(properties, "SDL.filedialog.window", (nint)window.Handle);
            SDL_SetPointerProperty(properties, "SDL.filedialog.filters", (nint)(&filter));
            SDL_SetNumberProperty(properties, "SDL.filedialog.nfilters", 1);
            SDL_SetBooleanProperty(properties, "SDL.filedialog.many", false);

            // The dialog copies what it needs of the properties before this call returns.
            SDL_ShowFileDialogWithProperties(
                SDL_FileDialogType.SDL_FILEDIALOG_OPENFILE, &OnChosen, GCHandle<Answer>.ToIntPtr(answer), properties);
        }
        finally
        {
            SDL_DestroyProperties(properties);
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(pattern);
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
        answer.Post(() => answer.Done(path));
    }

    private sealed record Answer(Action<Action> Post, Action<string?> Done);
}
