namespace LearningGarden.GrownUps;

/// <summary>Day arithmetic that holds at the ends of the calendar (years 1 and 9999): a step past either end stops there.</summary>
public static class PracticeDays
{
    public static DateOnly Back(DateOnly day, int days) =>
        day.DayNumber - DateOnly.MinValue.DayNumber < days ? DateOnly.MinValue : day.AddDays(-days);
}
