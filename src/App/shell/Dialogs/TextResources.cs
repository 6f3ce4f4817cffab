/*
 * Keeps the wording of the app's messages in one place: read-only strings for the fixed texts, and
 * two methods that put a state's name into a delete question. Nothing here shows a message; a
 * caller passes the text to a dialog, as DemoAlert does with ERR_MISSING_CLINICAL_STATES.
 */
namespace App.Shell;

/// <summary>The app's shared message texts.</summary>
public static class TextResources
{
    public static readonly string HOLO_PLAY_ANIMATION = "Playing animation on hololens";
    public static readonly string HOLO_STOP_ANIMATION = "Stopping animation on hololens";
    public static readonly string ERR_MISSING_CLINICAL_STATES = "Must have atleast 1 clinical state for each patient in scenario.";
    public static readonly string NTFY_ON_NEW_SCENARIO = "Are you sure you want to start a new scenario, without saving ?";
    public static readonly string ERR_ADULT_IN_BABY_SCENARIO = "Cannot switch to adult character, must remove baby clinical states from timeline.";
    public static readonly string ERR_BABY_IN_ADULT_SCENARIO = "Cannot switch to baby character, must remove adult/child clinical states from timeline.";
    public static readonly string ERR_LESS_THAN_2_IN_TIMELINE = "Must keep atleast 1 patient in scenario.";
    public static readonly string ERR_BRANCHPOINT_REMOVE_CHILDREN = "Cannot remove branchpoint from timeline must remove children first.";
    public static readonly string ERR_BUNDLEWINDOW_OPEN = "Cannot remove bundle from timeline must close bundle window.";
    public static readonly string ERR_BUNDLE_REMOVE_CHILDREN = "Cannot remove bundle from timeline must remove children first.";
    /// <summary>
    /// Carries bold markup, so it needs a control that reads rich text; a plain one would show the
    /// tags.
    /// </summary>
    public static readonly string ERR_SET_DEAD_VITALS = "Not allowed to set vitals for clinical state: <b> Dead</b>.";
    public static readonly string ERR_EMPTY_INPUT = "Input field cannot be empty.";

    /// <summary>
    /// The name goes in as given: "Coma" yields "Are you sure you want to remove Coma from the
    /// timeline ?".
    /// </summary>
    public static string DELETE_STATE_CONFIRMATION(string stateName) =>
        "Are you sure you want to remove " + stateName + " from the timeline ?";

    public static string DELETE_BUNDLE_CHILD_CONFIRMATION(string stateName) =>
        "Are you sure you want to remove " + stateName + " from the bundle ?";
}
