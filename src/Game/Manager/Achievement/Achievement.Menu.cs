using Slapfall.Game.UI.Missions;

namespace Slapfall.Game.Manager.Achievements;

public sealed partial class Achievement
{
    /// <summary>Shows the mission list panel and binds its rows to the day's missions.</summary>
    public void OpenMenu()
    {
        menu?.SetActive(true);
        RefreshRows();
    }

    /// <summary>Row i shows mission i; rows beyond the missions are hidden.</summary>
    private void RefreshRows()
    {
        if (!Initialized)
        {
            return;
        }

        missions = GameObject.GetComponentsInChildren<MissionItemView>().ToArray();
        for (int i = 0; i < missions.Length; i++)
        {
            bool used = i < data.dailyMissions.Count;
            missions[i].GameObject.SetActive(used);
            if (used)
            {
                missions[i].Init(data.dailyMissions[i]);
            }
        }

        if (resetText != null)
        {
            resetText.Content = ResetCountdown.Text(TimeToNextDraw);
        }
    }
}
