/*
 * Runs the countdown of one question and shows it by scaling two gauge objects. StartQuestion
 * records the start time and limit, then Update redraws the gauge from the time elapsed and
 * reports the time-out to OneEventQuestionViewer. StartQuestion has to come first, since the
 * elapsed time is measured from the start time it stores.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Events;

/// <summary>The answer timer of an event battle question, on the real-time clock; its end is the question's time-out.</summary>
public class OneEventTimerViewer : Behaviour
{
    public const float GageWidth = 289;

    public GameObject? timeGage;
    public GameObject? timeSpeedyGage;
    public float starttime;
    public bool inTime;
    public float maxTime = 1;

    public void StartQuestion(IQuestion question)
    {
        inTime = true;
        starttime = Time.RealtimeSinceStartup;
        maxTime = question.GetMaxTime();
        ScaleX(timeGage, GageWidth);
        // The mark's width is the speedy time's share of the limit: 3 seconds of 10 gives -289 * 3
        // / 10 = -86.7.
        ScaleX(timeSpeedyGage, -GageWidth * question.GetSpeedyTime() / maxTime);
    }

    public override void Update()
    {
        if (!inTime) return;
        float elapsed = GetElapsedTime();
        ScaleX(timeGage, -GageWidth * elapsed / maxTime);
        if (elapsed > maxTime)
        {
            // Cleared before the call, so the time-out is reported once and a question started
            // inside OnTimeOver keeps its own running timer.
            inTime = false;
            OneEventQuestionViewer.Instance?.OnTimeOver();
        }
    }

    public float GetElapsedTime() => Time.RealtimeSinceStartup - starttime;

    public float GetTimeLeft() => maxTime - GetElapsedTime();

    public void StopQuestion() => inTime = false;

    public void PlayQuestion() => inTime = true;

    private static void ScaleX(GameObject? go, float x)
    {
        if (go == null) return;
        var s = go.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
