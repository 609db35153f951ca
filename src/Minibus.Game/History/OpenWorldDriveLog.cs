namespace Minibus.Game.History;

/// <summary>
/// Counts an open-world drive's coins and fares and its time, and puts the drive into the run history at
/// the game over or when the scene is left.
/// </summary>
public sealed class OpenWorldDriveLog : Component
{
    public static OpenWorldDriveLog? DriveLogInstance;

    public int coins;
    public int fares;
    public float seconds;
    public bool finished;

    protected override void Awake()
    {
        DriveLogInstance = this;
        // Closing the game mid-drive ends the drive as leaving the town does.
        Engine.ShuttingDown += Closing;
        // Read as the scene starts, so the drive's end does not wait on the disk.
        RunHistory.For(Engine);
    }

    void Closing() => Finish(DriveEnd.Left);

    protected override void Update()
    {
        if (!finished) seconds += Time.deltaTime;
    }

    public void AddCoins(int n) { if (!finished) coins += n; }
    public void AddFare() { if (!finished) fares++; }

    public void Finish(DriveEnd how)
    {
        if (finished) return;
        finished = true;
        RunHistory.For(Engine).Add(new DriveRecord(coins, fares, seconds, how, RunHistory.Now(Engine)));
    }

    protected override void OnDestroy()
    {
        Engine.ShuttingDown -= Closing;
        Finish(DriveEnd.Left);
        if (DriveLogInstance == this) DriveLogInstance = null;
    }
}
