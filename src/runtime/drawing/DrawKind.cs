namespace Vorn.Runtime;

/// <summary>The painter's kinds of call, as a <see cref="DrawCall"/> tells them apart.</summary>
internal enum DrawKind : byte
{
    Clear,
    Fill,
    Stroke,
    Shadow,
    Image,
    Photo,
    Glyphs,
}
