namespace Minibus.Desktop;

/// <summary>A command-line mistake, worded for the user.</summary>
public sealed class OptionsException(string message) : Exception(message);
