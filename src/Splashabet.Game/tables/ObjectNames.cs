namespace Velmora.Splashabet;

/// <summary>The names that scenes, drivers and tests find objects by, one table per feature, so nobody spells one by hand.</summary>
/// <remarks>
/// To find an object by name: give it its name from here where it is made and look it up with the same constant.
/// A test fails when one of these names is typed as a literal anywhere else, the tests and drivers included.
/// </remarks>
public static class ObjectNames
{
    /// <summary>The parents' gate, its grown-up check and the parents' corner.</summary>
    public static class Parents
    {
        public const string GATE = "Parent Gate";
        public const string GATE_OK = "Gate OK";
        public const string GATE_PASSWORD_INPUT = "Gate Password Input";
        public const string NUMBER_IN_WORDS = "Number In Words";
        public const string CORNER = "Game Statistics";
        public const string MISSIONS = "Level Statistics";
        public const string SHOW_SESSIONS = "Show Sessions";
        public const string REPORT_STATUS = "Report Status";
        public const string TAB_ROW = "Tab Row";
    }
}
