// Several tests here run the game headless in this process (the layouts the window tests compare with, the script
// tests), and the game's statics live for the process: two of them side by side reset and drive the same statics.
// They add seconds to a suite of minutes, so the collections run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
