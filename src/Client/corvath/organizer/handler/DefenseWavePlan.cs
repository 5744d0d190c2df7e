namespace Client.Corvath.Organizer.Handler;

/// <summary>Picks the enemy battalion of each defence wave from the campaign, by the numbers that the server drew.</summary>
public static class DefenseWavePlan
{
    /// <summary>A player with a good record starts a few waves before it.</summary>
    public static int SkipCount(int totalBestRecord, int waveCount)
    {
        int skipped = totalBestRecord - CorvathGameRuleDefense.Data.WaveStartOffset - 1;
        int skipCount = skipped > 0 && skipped < waveCount ? skipped : 0;
        G.Logger.LogTrace(
            "ProcessPrepareDefenseSceneInternal. TotalBest {TotalBest}, SkipCount {SkipCount}",
            totalBestRecord,
            skipCount
        );
        return skipCount;
    }

    /// <returns>For each wave, a battle array and the index of the stage that it comes from. Arrays may repeat.</returns>
    public static List<KeyValuePair<int, int>> Make(int[] waveSequence, int skipCount, int stagesPerWave)
    {
        List<KeyValuePair<int, int>> waves = [];
        int stageIndex = skipCount * stagesPerWave;
        int marker = 0;
        bool hasMetTheEnd = false;
        foreach (int draw in waveSequence.Skip(skipCount))
        {
            List<KeyValuePair<int, int>> candidates = [];
            if (!hasMetTheEnd)
                marker = stageIndex;
            for (int i = 0; i < stagesPerWave; i++)
            {
                var stage = Stage.Table.TryGet(EidHelper.MakeStageId(++stageIndex));
                if (stage is { IsFinalStageMarker: true })
                    (hasMetTheEnd, stageIndex) = (true, marker -= stagesPerWave);
                else if (stage is not null)
                    candidates.AddRange(
                        stage.BattleArrayIdList.Select(id => KeyValuePair.Create(id, stage.GetIndex()))
                    );
            }
            // A negative draw would otherwise point before the first candidate and end the entry in a crash.
            if (candidates.Count > 0)
                waves.Add(candidates[Math.Abs(draw % candidates.Count)]);
            else
                G.Logger.LogTrace(
                    "ProcessPrepareDefenseSceneInternal.candidates.Count == 0, marker=[{Marker}]",
                    marker
                );
        }
        return waves;
    }
}
