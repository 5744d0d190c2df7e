namespace GameCommon.Model;

/// <summary>A quest assigned to the player.</summary>
[WireRecord]
public sealed class UserQuest()
{
    public UserQuest(byte progress, DateTime assignedTime, byte renewCount, byte received)
        : this() =>
        (Progress, AssignedTime, DailyRenewCount, Received) = (progress, assignedTime, renewCount, received);

    [Wire(1, Setter = nameof(SetProgress))]
    public byte Progress { get; set; }

    [Wire(2)]
    public DateTime AssignedTime { get; set; }

    [Wire(3)]
    public byte DailyRenewCount { get; set; }

    /// <summary>1 once the reward was received.</summary>
    [Wire(4)]
    public byte Received { get; set; }

    /// <summary>Never lowers the progress.</summary>
    public void SetProgress(byte progress) => Progress = Math.Max(Progress, progress);

    /// <summary>Stops at 255.</summary>
    public void AddProgress(int progress) => Progress = byte.CreateSaturating((long)Progress + progress);

    /// <summary>False when the reward had been received already.</summary>
    public bool SetReceived()
    {
        if (Received == 1)
            return false;
        Received = 1;
        return true;
    }

    public UserQuest Clone() => new(Progress, AssignedTime, DailyRenewCount, Received);
}
