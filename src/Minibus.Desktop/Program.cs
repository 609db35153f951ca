using Minibus.Desktop;

return DesktopApp.Run(args);
