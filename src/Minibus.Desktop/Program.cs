using Minibus.Desktop;
using Minibus.Desktop.Measuring;

return MeasuringModes.Run(args) ?? DesktopApp.Run(args);
