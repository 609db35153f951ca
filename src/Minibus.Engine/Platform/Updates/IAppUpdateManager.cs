namespace Minibus.Engine.Platform.Updates;

/// <summary>
/// The app store's in-app update client. Only a store platform installs one; where none is installed the
/// game has no update check, as on the desktop.
/// </summary>
public interface IAppUpdateManager
{
    AppUpdateOperation<AppUpdateInfo> GetAppUpdateInfo();
    /// <summary>Starts the store's full-screen update flow; the store decides whether to show it.</summary>
    AppUpdateOperation<AppUpdateInfo> StartUpdate(AppUpdateInfo info, bool immediate, bool allowAssetPackDeletion);
}
