/// <summary>The user's gender as the analytics service records it.</summary>
public enum AnalyticsGender
{
    Male,
    Female,
    NotStated,
}
