// Game code keeps process-wide statics (singleton Instance fields), so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
