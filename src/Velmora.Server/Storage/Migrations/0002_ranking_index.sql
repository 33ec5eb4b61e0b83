-- The ranking reads real players (rate 0) by points in order: an index that starts with the rate
-- lets the counts and the neighbour rows walk it instead of sorting every entry.
DROP INDEX tournament_entries_ranking;
CREATE INDEX tournament_entries_real_ranking ON tournament_entries (tournament_id, rate, points, reached_ms, id);
