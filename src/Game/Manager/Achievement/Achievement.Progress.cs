using Slapfall.Engine;

namespace Slapfall.Game.Manager.Achievements;

public sealed partial class Achievement
{
    /// <summary>Counts a progress report against the day's missions of its id; the record is saved in every case.</summary>
    private void OnTriggerAchievement(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not AchievementEarned earned)
        {
            return;
        }

        foreach (var mission in data.dailyMissions.ToArray())
        {
            if (mission.completed || mission.Id != earned.id)
            {
                continue;
            }

            mission.current = (int)Math.Clamp((long)mission.current + earned.amount, 0, mission.require);
            if (mission.current >= mission.require)
            {
                mission.current = mission.require;
                Complete(mission.Id);
                EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, mission.Id);
            }
        }

        Save();
    }

    /// <summary>Completes every open mission of <paramref name="id"/> and queues its notice.</summary>
    private void Complete(string id)
    {
        foreach (var mission in data.dailyMissions)
        {
            if (mission.Id == id && !mission.completed)
            {
                mission.completed = true;
                noticeQueue.Enqueue(mission);
            }
        }

        Save();
    }

    /// <summary>Shows the next queued notice once the banner is free.</summary>
    private void ShowNextNotice()
    {
        if (showing || noticeQueue.Count == 0)
        {
            return;
        }

        var mission = noticeQueue.Dequeue();
        showing = true;
        if (missionName != null)
        {
            missionName.Content = mission.achievement.name;
        }

        if (missionDesc != null)
        {
            missionDesc.Content = mission.Description;
        }

        missionIcon?.Show(mission.Id);
        if (animator != null)
        {
            animator.SetTrigger(ShowTrigger);
        }
        else
        {
            showing = false;
        }
    }
}
