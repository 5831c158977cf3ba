/*
 * Plays two independent effects between the same two points: a timed burst of fresh note copies
 * moved by tweens, and an arc flight for one object taken from the public queue. AnimateNotes
 * starts the burst; ParabolicAnimation starts one flight per call and needs the queue filled
 * beforehand.
 */
namespace ArcadeIdle.Ovel;

/// <summary>An effect: a few notes fly between two points.</summary>
public class AnimateNotesOnly : Component
{
    public Template? _notePrefabToAnimate;
    public Transform? _startPoint;
    public Transform? _endPoint;
    public Queue<GameObject> objectToAnimate = new();
    public float speed = 3f;
    public float height = 1.5f;
    public float distance;
    public float startTime;
    public bool isAnimating;

    public void AnimateNotes(int numberOfNotes) => StartCoroutine(Notes());

    private System.Collections.IEnumerator Notes()
    {
        for (int i = 0; i < 4; i++)
        {
            // The wait comes before each note, so notes leave at about 0.1, 0.2, 0.3 and 0.4 s and
            // the last arrives near 0.9 s.
            yield return new WaitForSeconds(0.1f);
            if (_notePrefabToAnimate is null || !_startPoint.IsAlive() || !_endPoint.IsAlive()) continue;
            var note = Instantiate(_notePrefabToAnimate, _startPoint.position, _startPoint.rotation, transform);
            // SetLink ties the tween to the note, so a note destroyed early ends its own move.
            note.transform.DOMove(_endPoint.position, 0.5f).SetLink(note).OnComplete(() => DestroyObject(note));
        }
    }

    public void ParabolicAnimation()
    {
        if (objectToAnimate.Count == 0 || !_startPoint.IsAlive() || !_endPoint.IsAlive()) return;
        var item = objectToAnimate.Dequeue();
        // A destroyed item has already left the queue, so it is dropped and the next call tries
        // the one behind it.
        if (!item.IsAlive()) return;
        distance = Vector3.Distance(_startPoint.position, _endPoint.position);
        isAnimating = true;
        StartCoroutine(Fly(item));
    }

    private System.Collections.IEnumerator Fly(GameObject item)
    {
        startTime = Time.time;
        yield return MergeRoll.Idle.ArcFlight.Fly(item.transform, _startPoint!, _endPoint!, speed, height);
        isAnimating = false;
    }

    public void DestroyObject(GameObject? obj)
    {
        if (obj.IsAlive()) Destroy(obj);
    }
}
