/*
 * Copies a mirror result graph into the application's types, so that a test can compare what the
 * application read with what the mirror held. The public Map converts the result and calls the
 * private overloads for each note and each state in it. Both sides use the same type names, so the
 * extern alias and the namespace aliases A, AE, AM and AS mark the application's side, while
 * unqualified names are the mirror's.
 */
extern alias app;
using A = app::App.Assessment;
using AE = app::EKG;
using AM = app::App.Monitor;
using AS = app::App.Scenarios;

namespace Compat.Tests;

/// <summary>The application's records with the same content as a mirror graph.</summary>
internal static class MirrorToApp
{
    /// <summary>
    /// A null list or null details stays null instead of becoming empty, so the distinction
    /// survives into a comparison. Lists are rebuilt, not shared with the mirror.
    /// </summary>
    public static A.StudentResult Map(StudentResult m) => new()
    {
        taskResults = m.taskResults?.Select(t => new A.ExamTask(t.task, t.isCritical)).ToList(),
        patientsTaskResults = m.patientsTaskResults?.Select(p => new A.PatientResults
        {
            patientName = p.patientName,
            tasksComplete = p.tasksComplete?.ToList(),
            tasksUntouched = p.tasksUntouched?.ToList(),
        }).ToList(),
        notes = m.notes?.Select(Map).ToList(),
        details = m.details is null
            ? null
            : new A.StudentDetails
            {
                firstName = m.details.firstName,
                lastName = m.details.lastName,
                sId = m.details.sId,
                Organization = m.details.Organization,
                timeOfExam = m.details.timeOfExam,
            },
    };

    /// <summary>
    /// Unlike the lists of the result, a null patientEventStates becomes an empty dictionary here.
    /// </summary>
    private static A.Note Map(Note n) => new()
    {
        id = n.id,
        eventType = n.eventType,
        comment = n.comment,
        timeOfEvent = n.timeOfEvent,
        taskIndex = n.taskIndex,
        patientEventStates = (n.patientEventStates ?? new()).ToDictionary(e => e.Key, e => Map(e.Value)),
        activePatientId = n.activePatientId,
    };

    /// <summary>
    /// The constructor arguments go by position, and long runs of them have the same type, so two
    /// swapped values would still compile. Note that Parent comes before parentId and dBP before
    /// sBP. The state type is cast by its number, which needs equal numbering in both enums.
    /// </summary>
    private static AS.StateData Map(StateData s) =>
        new(s.id, (AS.StateType)s.stateType, s.Name, s.description, s.Parent, s.parentId, s.Position, s.displayName,
            s.BranchPoint, s.HeartSound, s.LungSound, s.Skin, s.EyesOverlay, s.cardiacRhythm, s.respiratoryWaverform,
            s.lungPressureWaveform, s.ventAlarm, s.PPLAT, s.MAP, s.spo2Amp, s.HR, s.RR, s.ETCo2, s.SaO2, s.dBP, s.sBP,
            s.temp, s.transitionToId, s.transitionState, s.transitionTime, s.transitionEnterTime, s.transitionExitTime,
            new AM.Auscultations(s.auscultations.PointA, s.auscultations.PointB, s.auscultations.PointC,
                s.auscultations.PointD, s.auscultations.PointE, s.auscultations.PointF, s.auscultations.PointG,
                s.auscultations.PointH, s.auscultations.PointI, s.auscultations.PointJ, s.auscultations.PointK,
                s.auscultations.PointL),
            new AE.EKGDefinition
            {
                Name = s.ekgDefinition.Name,
                Description = s.ekgDefinition.Description,
                Category = s.ekgDefinition.Category,
                Difficulty = s.ekgDefinition.Difficulty,
                Props = s.ekgDefinition.Props?.Select(p => new AE.EKGPropertyDefinition(p.Name, p.Value)).ToList(),
            });
}
