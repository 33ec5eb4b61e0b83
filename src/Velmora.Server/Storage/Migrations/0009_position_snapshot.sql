-- Counting the players ahead of a player walked the ranking index past every one of them on each
-- ranking update, while every other player's score update wrote to the same index pages. On PostgreSQL
-- the positions of a running tournament are instead written here at most once a second, by one
-- instance at a time (positions_ms, claimed with a conditional update, is when they were last written),
-- and an update reads its player's position and neighbours by key. SQLite counts exactly on every
-- update and leaves both empty. Prizes are always settled from the exact ranking, never from here.
ALTER TABLE tournaments ADD COLUMN positions_ms BIGINT NOT NULL DEFAULT 0;
CREATE TABLE tournament_positions (
    tournament_id BIGINT NOT NULL REFERENCES tournaments(id),
    position BIGINT NOT NULL,
    entry_id BIGINT NOT NULL,
    PRIMARY KEY (tournament_id, position)
);
-- Not unique: a refresh moves entries between positions row by row within its one statement.
CREATE INDEX tournament_positions_entry ON tournament_positions (tournament_id, entry_id);
