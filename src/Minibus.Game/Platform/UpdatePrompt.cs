using System.Collections;
using Minibus.Engine.Platform.Updates;

namespace Minibus.Game.Platform;

/// <summary>
/// Asks the app store whether a newer version exists and starts its update flow. Only a store platform
/// has an update client; without one (the desktop) nothing happens.
/// </summary>
public sealed class UpdatePrompt : Component
{
    public Text? inAppUpdateStatus;
    public IAppUpdateManager? appUpdateManager;

    protected override void Awake() => appUpdateManager = Platform.Find<IAppUpdateManager>();

    protected override void Start() => StartCoroutine(CheckForUpdate());

    IEnumerator CheckForUpdate()
    {
        if (appUpdateManager == null) yield break;
        var request = appUpdateManager.GetAppUpdateInfo();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error == AppUpdateErrorCode.ErrorUnknown)
        {
            SetStatus("Some Errors Have Occured");
            Debug.Log("Some Errors Have Occured");
        }
        if (!request.IsSuccessful || request.Result == null) yield break;
        var info = request.Result;
        SetStatus(info.UpdateAvailability == UpdateAvailability.UpdateAvailable
            ? nameof(UpdateAvailability.UpdateAvailable)
            : "We Still Working On The Next Update");
        StartCoroutine(StartImmediateUpdate(info));
    }

    // The store decides whether to show its screen; with nothing to install it ends the flow itself.
    IEnumerator StartImmediateUpdate(AppUpdateInfo info)
    {
        var start = appUpdateManager!.StartUpdate(info, immediate: true, allowAssetPackDeletion: false);
        yield return new WaitUntil(() => start.IsDone);
    }

    void SetStatus(string s)
    {
        if (inAppUpdateStatus != null) inAppUpdateStatus.text = s;
    }
}
