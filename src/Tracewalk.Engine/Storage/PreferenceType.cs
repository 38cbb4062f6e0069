namespace Tracewalk.Engine.Storage;

/// <summary>Kind of a stored preference; the numbers are written to the store file and must not change.</summary>
internal enum PreferenceType
{
    Int = 0,
    Float = 1,
    Text = 2,
}
