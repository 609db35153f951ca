/*
 * Runs a measuring mode, or the game when that returns null.
 */
using Minibus.Desktop;
using Minibus.Desktop.Measuring;

MallocSettings.Apply();
return MeasuringModes.Run(args) ?? DesktopApp.Run(args);
