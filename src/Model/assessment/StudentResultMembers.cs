/*
 * Gives the reader and the writer one shared set of stored member names, made by wrapping a
 * property name as a compiler-style backing field. The reader's field tables match records against
 * these strings and the writer stores values under them, so both sides change together. A changed
 * string would no longer match the name in files already saved.
 */
namespace App.Assessment;

/// <summary>The member names of the result file's records, as their auto-property backing fields.</summary>
internal static class StudentResultMembers
{
    public static readonly string ActivePatientId = StudentResultFormat.BackingField("activePatientId");
    public static readonly string Comment = StudentResultFormat.BackingField("comment");
    public static readonly string EventType = StudentResultFormat.BackingField("eventType");
    public static readonly string FirstName = StudentResultFormat.BackingField("firstName");
    public static readonly string IsCritical = StudentResultFormat.BackingField("isCritical");
    public static readonly string LastName = StudentResultFormat.BackingField("lastName");
    /// <summary>
    /// The stored name comes from "id", so the string is &lt;id&gt;k__BackingField; the constant's
    /// own name never reaches the file.
    /// </summary>
    public static readonly string NoteId = StudentResultFormat.BackingField("id");
    public static readonly string Organization = StudentResultFormat.BackingField("Organization");
    public static readonly string PatientEventStates = StudentResultFormat.BackingField("patientEventStates");
    public static readonly string StudentId = StudentResultFormat.BackingField("sId");
    public static readonly string TaskIndex = StudentResultFormat.BackingField("taskIndex");
    /// <summary>
    /// Wraps "task", the property of ExamTask that holds the text.
    /// </summary>
    public static readonly string TaskText = StudentResultFormat.BackingField("task");
    public static readonly string TimeOfEvent = StudentResultFormat.BackingField("timeOfEvent");
    public static readonly string TimeOfExam = StudentResultFormat.BackingField("timeOfExam");
}
