namespace Tracewalk.Package;

/// <summary>A package that could not be made, with the one line that says why.</summary>
public sealed class PackageException(string message) : Exception(message);
