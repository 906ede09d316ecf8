using Microsoft.AspNetCore.Http;

namespace LocalServices.Receipts;

/// <summary>Forced receipt answers waiting for requests; safe to fill from a test thread while requests run.</summary>
public sealed class ReceiptAnswerQueue
{
    private readonly Queue<ReceiptAnswer> _answers = new();

    /// <summary>Forced answers not taken yet.</summary>
    public int Count
    {
        get
        {
            lock (_answers)
            {
                return _answers.Count;
            }
        }
    }

    /// <summary>Queues answers for the next requests.</summary>
    public void Enqueue(params ReceiptAnswer[] answers)
    {
        lock (_answers)
        {
            foreach (var answer in answers) _answers.Enqueue(answer);
        }
    }

    /// <summary>Drops the waiting answers.</summary>
    public void Clear()
    {
        lock (_answers)
        {
            _answers.Clear();
        }
    }

    internal bool TryTake(out ReceiptAnswer answer)
    {
        lock (_answers)
        {
            return _answers.TryDequeue(out answer!);
        }
    }
}
